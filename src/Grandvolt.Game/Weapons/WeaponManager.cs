using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Equips both fighters when the fight scene starts: the chosen (or drawn) weapon of each side is
/// activated, the weapons not chosen are destroyed, and so are the extra pools of weapons nobody holds.
/// </summary>
public class WeaponManager : Behaviour
{
    public const string GameManagerName = "GameManager";
    /// <summary>The value of a draw that did not happen.</summary>
    public const int NothingDrawn = 31;

    private GameManager? SkinChoose;
    public int Choose1 = NothingDrawn, Choose2 = NothingDrawn;

    /// <summary>The weapon objects of each row (index number - 1), blue side and red side.</summary>
    public GameObject?[][] BlueWeapons = EmptyRows(), RedWeapons = EmptyRows();

    public GameObject?[] FlecheBLeu = [], FlecheRouge = [];
    public GameObject?[] BombBleu = [], BombRouge = [];
    public GameObject?[] PiocheBleu = [], PiocheRouge = [];
    public GameObject?[] PortalBleu = [], PortalRouge = [];
    public GameObject?[] LightSaberBleu = [], LightSaberRouge = [];
    public GameObject?[] EncreBleu = [], EncreRouge = [];
    public GameObject?[] ThorBleu = [], ThorRouge = [];

    public override void Start() => selectionWeapon();

    /// <summary>Equips both sides.</summary>
    public void selectionWeapon()
    {
        SkinChoose = GameObject.Find(GameManagerName)?.GetComponent<GameManager>() ?? GameManager.instance;
        Choose1 = Choose2 = NothingDrawn;
        if (SkinChoose == null) return;
        var gm = SkinChoose;
        var rng = GameLoop.Current.Rng;
        bool online = ForOnlineMOde.ischeckOnlinemode;

        if (gm.weaponB == WeaponCatalog.Random)
            Choose1 = online ? WeaponSkinSelection.randomWeapon : rng.Range(0, WeaponCatalog.Count - 1);
        if (gm.weaponR == WeaponCatalog.Random)
        {
            Choose2 = online ? WeaponChangeForOnline.rand : rng.Range(0, WeaponCatalog.Count - 1);
            if (gm.weaponB == WeaponCatalog.Random && gm.RandomSameWeapon) Choose2 = Choose1;
        }

        foreach (var s in FindObjectsOfType<SkinBleu>(includeInactive: true))
            if (s.num == gm.AccesorieB) s.gameObject.SetActive(true);
        var reds = FindObjectsOfType<SkinRouge>(includeInactive: true);
        if (online) gm.AccesorieR = WeaponSkinSelection.randomSkinR + 1;
        foreach (var s in reds)
            if (s.num == gm.AccesorieR) s.gameObject.SetActive(true);

        for (int n = 1; n <= WeaponCatalog.Count; n++)
            if (Holds(gm.weaponB, Choose1, n)) Activate(BlueWeapons, n);
        for (int n = 1; n <= WeaponCatalog.Count; n++)
            if (Holds(gm.weaponR, Choose2, n)) Activate(RedWeapons, n);

        foreach (var e in FindObjectsOfType<Effacable>(includeInactive: true))
            if (Alive(e) && !e.gameObject.activeInHierarchy) Destroy(e.gameObject);

        foreach (int row in WeaponCatalog.PoolOrder)
        {
            var (blue, red) = Pools(row);
            if (!Holds(gm.weaponB, Choose1, row)) DestroyAll(blue);
            if (!Holds(gm.weaponR, Choose2, row)) DestroyAll(red);
        }
    }

    /// <summary>A side holds weapon <paramref name="number"/> when it chose it or drew its index.</summary>
    public static bool Holds(int chosen, int drawn, int number) => chosen == number || drawn == number - 1;

    /// <summary>The extra pool pair of a row of <see cref="WeaponCatalog.PoolOrder"/>.</summary>
    public (GameObject?[] Blue, GameObject?[] Red) Pools(int row) => row switch
    {
        7 => (FlecheBLeu, FlecheRouge),
        15 => (BombBleu, BombRouge),
        27 => (PiocheBleu, PiocheRouge),
        16 => (PortalBleu, PortalRouge),
        25 => (LightSaberBleu, LightSaberRouge),
        30 => (EncreBleu, EncreRouge),
        31 => (ThorBleu, ThorRouge),
        _ => ([], []),
    };

    /// <summary>Sets the pool pair of <paramref name="row"/>; the builders fill the pools through this.</summary>
    public void SetPools(int row, GameObject?[] blue, GameObject?[] red)
    {
        switch (row)
        {
            case 7: (FlecheBLeu, FlecheRouge) = (blue, red); break;
            case 15: (BombBleu, BombRouge) = (blue, red); break;
            case 27: (PiocheBleu, PiocheRouge) = (blue, red); break;
            case 16: (PortalBleu, PortalRouge) = (blue, red); break;
            case 25: (LightSaberBleu, LightSaberRouge) = (blue, red); break;
            case 30: (EncreBleu, EncreRouge) = (blue, red); break;
            case 31: (ThorBleu, ThorRouge) = (blue, red); break;
            default: throw new ArgumentOutOfRangeException(nameof(row), row, "this weapon has no extra pools");
        }
    }

    private static void Activate(GameObject?[][] rows, int number)
    {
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
        var rows = new GameObject?[WeaponCatalog.Count][];
        for (int i = 0; i < rows.Length; i++) rows[i] = [];
        return rows;
    }
}
