using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Builds all 31 catalogue weapons on both fighters, inactive and erasable, each row by its own prefab,
/// plus the extra pools and the equipping component that keeps the chosen ones.
/// </summary>
public static class WeaponBuilder
{
    public const string ManagerName = "WeaponManager";
    public const string BlueEffectsName = "Effets Bleu", RedEffectsName = "Effets Rouge";

    /// <summary>The layer rules of weapons: never against their own fighter or their own side's weapons.</summary>
    public static void ApplyLayerMatrix(PhysicsSettings settings)
    {
        foreach (int w in new[] { GameLayers.LeftWeapon, GameLayers.LeftSecondWeapon })
        {
            settings.IgnoreLayerCollision(w, GameLayers.LeftBody);
            settings.IgnoreLayerCollision(w, GameLayers.LeftWeapon);
            settings.IgnoreLayerCollision(w, GameLayers.LeftSecondWeapon);
        }
        foreach (int w in new[] { GameLayers.RightWeapon, GameLayers.RightSecondWeapon })
        {
            settings.IgnoreLayerCollision(w, GameLayers.RightBody);
            settings.IgnoreLayerCollision(w, GameLayers.RightWeapon);
            settings.IgnoreLayerCollision(w, GameLayers.RightSecondWeapon);
        }
    }

    /// <summary>The match scene's weapons, or nothing when the fighters are stand-ins without hands.</summary>
    public static WeaponManager? BuildForMatch(GameObject leftRoot, GameObject rightRoot)
    {
        var l = FighterNames.Left;
        var r = FighterNames.Right;
        if (leftRoot.transform.Find(l.WeaponHand) == null || rightRoot.transform.Find(r.WeaponHand) == null)
        {
            Log.Info("weapons: the fighters have no hands; no weapons built");
            return null;
        }
        return BuildAll(leftRoot, rightRoot);
    }

    /// <summary>Builds every weapon of both fighters and the equipping component. The health bars default to
    /// the scene's (the one marked <c>playerOne</c> is the right fighter's).</summary>
    public static WeaponManager BuildAll(GameObject leftRoot, GameObject rightRoot, HealthBar? leftBar = null, HealthBar? rightBar = null)
    {
        var loop = GameLoop.Current;
        ApplyLayerMatrix(loop.Physics.Settings);
        using var _ = loop.DeferActivation();
        var (left, right) = Sides(leftRoot, rightRoot, leftBar, rightBar);

        var wm = new GameObject(ManagerName).AddComponent<WeaponManager>();
        foreach (var side in new[] { left, right })
        {
            var rows = side.Red ? wm.redWeapons : wm.blueWeapons;
            var pools = new Dictionary<int, GameObject?[]>();
            foreach (var row in WeaponCatalog.Rows)
            {
                var built = row.BuildFor(side);
                foreach (var o in built.Objects)
                {
                    o.AddComponent<ErasableMarker>();
                    o.SetActive(false);
                }
                rows[row.Number - 1] = built.Objects;
                if (built.Pool != null) pools[row.Number] = built.Pool;
            }
            foreach (int row in WeaponCatalog.PoolOrder)
            {
                var pool = pools.TryGetValue(row, out var p) ? p : [];
                var (blue, red) = wm.Pools(row);
                if (side.Red) wm.SetPools(row, blue, pool);
                else wm.SetPools(row, pool, red);
            }
        }
        return wm;
    }

    /// <summary>The two fighters as their weapons see them, each the other's enemy, with their effects holders.</summary>
    internal static (WeaponSide Left, WeaponSide Right) Sides(GameObject leftRoot, GameObject rightRoot, HealthBar? leftBar = null, HealthBar? rightBar = null)
    {
        var bars = EngineObject.FindObjectsOfType<HealthBar>(includeInactive: true);
        var left = WeaponSide.Of(leftRoot, FighterNames.Left);
        var right = WeaponSide.Of(rightRoot, FighterNames.Right);
        left.Bar = leftBar ?? bars.FirstOrDefault(b => !b.emptyWinsLeft);
        right.Bar = rightBar ?? bars.FirstOrDefault(b => b.emptyWinsLeft);
        left.Enemy = right;
        right.Enemy = left;
        left.Effects = new GameObject(BlueEffectsName);
        right.Effects = new GameObject(RedEffectsName);
        return (left, right);
    }
}
