using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>Switches its object off shortly after any contact (meteors, spawned blocks).</summary>
public class SwitchOffOnContact : Behaviour
{
    public const float Delay = 0.1f;

    public override void OnCollisionEnter2D(Collision2D collision) => Hit();

    public void Hit() => Invoke(SwitchOff, Delay);

    private void SwitchOff() => gameObject.SetActive(false);
}
