/*
 * Multiplies the blade's damage while its object is active: OnEnable saves the old value, and
 * OnDisable puts it back.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>The katana's fire: while it burns the blade it strikes harder.</summary>
public class BurningBlade : Behaviour
{
    public WeaponCollisionManager? blade;
    public float damageFactor = 1f;

    private float coldDamage;
    private bool burning;

    public override void OnEnable()
    {
        // A second enable must not save the raised damage as the cold one.
        if (!Alive(blade) || burning) return;
        coldDamage = blade!.damage;
        blade.damage = coldDamage * damageFactor;
        burning = true;
    }

    public override void OnDisable()
    {
        if (!burning) return;
        burning = false;
        if (Alive(blade)) blade!.damage = coldDamage;
    }
}
