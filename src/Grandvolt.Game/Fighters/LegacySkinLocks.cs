using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The legacy skin locks: a skin is accessible exactly when the bit of its unlock number is set in the
/// game state's skin mask, and while the old customisation screen is open the lock icons show it.
/// </summary>
public class LegacySkinLocks : Behaviour
{
    public const float FirstRead = 0.1f;
    public const float IconPeriod = 0.2f;

    public Accessory[] blueSkins = [];
    public Accessory[] redSkins = [];
    public GameManager? gameState;
    public int mask;
    public int highestBit;
    public int checkedIndex;
    public GameObject? blueLock, redLock;

    public override void Start()
    {
        gameState = GameManager.instance ?? GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>();
        Invoke(ReadMask, FirstRead);
        InvokeRepeating(ShowLocks, IconPeriod, IconPeriod);
    }

    public void ReadMask()
    {
        mask = gameState?.legacySkinMask ?? 0;
        var scene = SceneManager.GetActiveScene();
        blueSkins = [.. scene.FindAll<Accessory>(includeInactive: true).Where(a => a.side == AccessorySide.Blue)];
        redSkins = [.. scene.FindAll<Accessory>(includeInactive: true).Where(a => a.side == AccessorySide.Red)];
        if (mask >= 1) highestBit = HighestPowerOfTwo(mask);
        for (int i = 0; i < blueSkins.Length; i++) Check(i);
    }

    public static int HighestPowerOfTwo(int mask)
    {
        int p = 1;
        while (p <= mask / 2) p *= 2;
        return p;
    }

    /// <summary>Whether a skin with unlock bit <paramref name="unlockBit"/> may be chosen under <paramref name="mask"/>.</summary>
    public static bool IsAccessible(int mask, int unlockBit)
        => (uint)unlockBit < 31 && mask > 0 && (mask & (1 << unlockBit)) != 0;

    private void Check(int i)
    {
        checkedIndex = i;
        // Walking the mask's bits from the highest down marks exactly the skins whose bit is set.
        blueSkins[i].accessible = IsAccessible(mask, blueSkins[i].unlockBit);
        if (i < redSkins.Length) redSkins[i].accessible = IsAccessible(mask, redSkins[i].unlockBit);
    }

    public void ShowLocks()
    {
        if (gameState == null || !gameState.customiseScreenOpen) return;
        for (int i = 0; i < blueSkins.Length; i++)
        {
            if (blueSkins[i].gameObject.activeInHierarchy) blueLock?.SetActive(!blueSkins[i].accessible);
            if (i < redSkins.Length && redSkins[i].gameObject.activeInHierarchy) redLock?.SetActive(!redSkins[i].accessible);
        }
    }
}
