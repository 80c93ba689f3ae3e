/*
 * Readies both sides' gear from Start through Equip, using the choices held in MatchSession. Equip
 * settles the random draws first, then switches on the matching accessories and weapon rows, and
 * lastly destroys marked objects that stayed inactive and the extra pools of weapons a side does
 * not hold. Holds is the one test behind both weapon activation and pool removal, so the two
 * cannot disagree. The weapon rows and pools have to be filled before Equip runs, since an empty
 * array is passed over without an error.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Equips both fighters when the fight scene starts: the chosen (or drawn) weapon of each side is
/// activated, the weapons not chosen are destroyed, and so are the extra pools of weapons nobody holds.
/// </summary>
public class WeaponManager : Behaviour
{
    /// <summary>The value of a draw that did not happen.</summary>
    public const int NothingDrawn = 31;

    private GameManager? gameState;
    /// <summary>
    /// Zero-based indices, one below the weapon number, so a draw of 6 means weapon 7. NothingDrawn
    /// would stand for number 32, so it matches no weapon as long as the catalogue has fewer than
    /// 32 rows.
    /// </summary>
    public int leftDraw = NothingDrawn, rightDraw = NothingDrawn;

    /// <summary>The weapon objects of each row (index number - 1), blue side and red side.</summary>
    public GameObject?[][] blueWeapons = EmptyRows(), redWeapons = EmptyRows();

    public GameObject?[] blueArrows = [], redArrows = [];
    public GameObject?[] blueBombs = [], redBombs = [];
    public GameObject?[] bluePickaxeThrowables = [], redPickaxeThrowables = [];
    public GameObject?[] bluePortals = [], redPortals = [];
    public GameObject?[] blueLightSaberParts = [], redLightSaberParts = [];
    public GameObject?[] blueInk = [], redInk = [];
    public GameObject?[] blueDoubleAxeParts = [], redDoubleAxeParts = [];

    public override void Start() => Equip();

    /// <summary>Equips both sides.</summary>
    public void Equip()
    {
        gameState = GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>() ?? GameManager.instance;
        leftDraw = rightDraw = NothingDrawn;
        // Without a GameManager nothing is activated or destroyed.
        if (gameState == null) return;
        var session = MatchSession.Current;
        var rng = GameLoop.Current.Rng;
        bool online = session.isOnlineMatch;

        if (session.left.weapon == WeaponCatalog.Random)
            leftDraw = online ? session.online.leftWeaponIndex : rng.Range(0, WeaponCatalog.Count - 1);
        if (session.right.weapon == WeaponCatalog.Random)
        {
            // The generator is called even if the next line overwrites the result with the left
            // draw, so an offline match uses up the same number of random values with or without
            // randomSameWeapon.
            rightDraw = online ? session.online.opponentWeaponIndex : rng.Range(0, WeaponCatalog.Count - 1);
            if (session.left.weapon == WeaponCatalog.Random && session.randomSameWeapon) rightDraw = leftDraw;
        }

        foreach (var s in Accessory.FindAll(AccessorySide.Blue))
            if (s.number == session.left.accessory) s.gameObject.SetActive(true);
        var reds = Accessory.FindAll(AccessorySide.Red);
        // The online index counts from 0 and accessory numbers from 1, so index 2 becomes
        // accessory 3. This has to come before the loop that compares against it.
        if (online) session.right.accessory = session.online.opponentAccessoryIndex + 1;
        foreach (var s in reds)
            if (s.number == session.right.accessory) s.gameObject.SetActive(true);

        for (int n = 1; n <= WeaponCatalog.Count; n++)
            if (Holds(session.left.weapon, leftDraw, n)) Activate(blueWeapons, n);
        for (int n = 1; n <= WeaponCatalog.Count; n++)
            if (Holds(session.right.weapon, rightDraw, n)) Activate(redWeapons, n);

        // Runs after the activations above, because a marked weapon still inactive at this point
        // is destroyed. activeInHierarchy also counts an object as inactive when just its parent
        // is switched off.
        foreach (var e in FindObjectsOfType<ErasableMarker>(includeInactive: true))
            if (Alive(e) && !e.gameObject.activeInHierarchy) Destroy(e.gameObject);

        foreach (int row in WeaponCatalog.PoolOrder)
        {
            var (blue, red) = Pools(row);
            if (!Holds(session.left.weapon, leftDraw, row)) DestroyAll(blue);
            if (!Holds(session.right.weapon, rightDraw, row)) DestroyAll(red);
        }
    }

    /// <summary>A side holds weapon <paramref name="number"/> when it chose it or drew its index.</summary>
    public static bool Holds(int chosen, int drawn, int number) => chosen == number || drawn == number - 1;

    /// <summary>The extra pool pair of a row of <see cref="WeaponCatalog.PoolOrder"/>.</summary>
    public (GameObject?[] Blue, GameObject?[] Red) Pools(int row) => row switch
    {
        7 => (blueArrows, redArrows),
        15 => (blueBombs, redBombs),
        27 => (bluePickaxeThrowables, redPickaxeThrowables),
        16 => (bluePortals, redPortals),
        25 => (blueLightSaberParts, redLightSaberParts),
        30 => (blueInk, redInk),
        31 => (blueDoubleAxeParts, redDoubleAxeParts),
        _ => ([], []),
    };

    /// <summary>Sets the pool pair of <paramref name="row"/>; the builders fill the pools through this.</summary>
    public void SetPools(int row, GameObject?[] blue, GameObject?[] red)
    {
        switch (row)
        {
            case 7: (blueArrows, redArrows) = (blue, red); break;
            case 15: (blueBombs, redBombs) = (blue, red); break;
            case 27: (bluePickaxeThrowables, redPickaxeThrowables) = (blue, red); break;
            case 16: (bluePortals, redPortals) = (blue, red); break;
            case 25: (blueLightSaberParts, redLightSaberParts) = (blue, red); break;
            case 30: (blueInk, redInk) = (blue, red); break;
            case 31: (blueDoubleAxeParts, redDoubleAxeParts) = (blue, red); break;
            default: throw new ArgumentOutOfRangeException(nameof(row), row, "this weapon has no extra pools");
        }
    }

    private static void Activate(GameObject?[][] rows, int number)
    {
        // The unsigned cast turns number 0 into a huge index, so one comparison rejects numbers
        // below 1 as well as those past the last row.
        var objects = (uint)(number - 1) < (uint)rows.Length ? rows[number - 1] : null;
        if (objects == null) return;
        foreach (var o in objects)
            if (Alive(o)) o!.SetActive(true);
    }

    private static void DestroyAll(GameObject?[] pool)
    {
        foreach (var o in pool)
            if (Alive(o)) Destroy(o);
    }

    private static GameObject?[][] EmptyRows()
    {
        // Each call makes its own outer array, so blue and red rows can be filled independently;
        // the empty inner rows let Activate loop zero times until they are replaced.
        var rows = new GameObject?[WeaponCatalog.Count][];
        for (int i = 0; i < rows.Length; i++) rows[i] = [];
        return rows;
    }
}
