using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The legacy skin locks: a skin is accessible exactly when the bit of its unlock number is set in the
/// game state's skin mask, and while the old customisation screen is open the lock icons show it.
/// </summary>
public class SkinManager : Behaviour
{
    public const float FirstRead = 0.1f;
    public const float IconPeriod = 0.2f;

    public SkinBleu[] skinB = [];
    public SkinRouge[] skinR = [];
    public GameManager? Gmanaj;
    public int SkinMaskNumber;
    public int limitNumber;
    public int SkinAssetNumber;
    public GameObject? VerrouBleu, VerrouRouge;

    public override void Start()
    {
        Gmanaj = GameManager.instance ?? GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        Invoke(DataSkin, FirstRead);
        InvokeRepeating(activeSkin, IconPeriod, IconPeriod);
    }

    public void DataSkin()
    {
        SkinMaskNumber = Gmanaj?.SkinNumber ?? 0;
        var scene = SceneManager.GetActiveScene();
        skinB = [.. scene.FindAll<SkinBleu>(includeInactive: true)];
        skinR = [.. scene.FindAll<SkinRouge>(includeInactive: true)];
        if (SkinMaskNumber >= 1) limitNumber = HighestPowerOfTwo(SkinMaskNumber);
        for (int i = 0; i < skinB.Length; i++) Check(i);
    }

    public static int HighestPowerOfTwo(int mask)
    {
        int p = 1;
        while (p <= mask / 2) p *= 2;
        return p;
    }

    /// <summary>Whether a skin with unlock number <paramref name="unlockNum"/> may be chosen under <paramref name="mask"/>.</summary>
    public static bool IsAccessible(int mask, int unlockNum)
        => (uint)unlockNum < 31 && mask > 0 && (mask & (1 << unlockNum)) != 0;

    private void Check(int i)
    {
        SkinAssetNumber = i;
        // Walking the mask's bits from the highest down marks exactly the skins whose bit is set.
        skinB[i].Accessible = IsAccessible(SkinMaskNumber, skinB[i].UnlockNum);
        if (i < skinR.Length) skinR[i].Accessible = IsAccessible(SkinMaskNumber, skinR[i].UnlockNum);
    }

    public void activeSkin()
    {
        if (Gmanaj == null || !Gmanaj.CharCustomize) return;
        for (int i = 0; i < skinB.Length; i++)
        {
            if (skinB[i].gameObject.activeInHierarchy) VerrouBleu?.SetActive(!skinB[i].Accessible);
            if (i < skinR.Length && skinR[i].gameObject.activeInHierarchy) VerrouRouge?.SetActive(!skinR[i].Accessible);
        }
    }
}
