using System.Globalization;
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>
/// Between a side's headwear arrows: the headwear the side has chosen, its name, and the legacy choice the
/// start's lock check reads (a headwear is open when its unlock bit is set in the game state's skin mask).
/// Hidden, it draws nothing, so the lock check passes over it.
/// </summary>
public class HeadwearDisplay : Behaviour
{
    public bool rightSide;
    public TextMesh? label;
    /// <summary>The picture's box (its larger side) and where its middle goes.</summary>
    public float pictureBox = 0.42f;
    public Vector3 pictureCentre;
    public Accessory? choice;
    private int shown = -1;

    public override void OnEnable()
    {
        shown = -1;
        if (GetComponent<SpriteRenderer>() is { } r) r.enabled = true;
        LateUpdate();
    }

    public override void OnDisable()
    {
        if (GetComponent<SpriteRenderer>() is { } r) r.enabled = false;
    }

    public override void LateUpdate()
    {
        var session = MatchSession.Current;
        int number = rightSide ? session.right.accessory : session.left.accessory;
        int mask = GameManager.instance?.legacySkinMask ?? 0;
        if (Alive(choice))
        {
            choice!.number = number;
            choice.unlockBit = number % AccessoryCatalog.UnlockGroups;
            choice.accessible = LegacySkinLocks.IsAccessible(mask, choice.unlockBit);
        }
        if (number == shown) return;
        shown = number;
        if (GetComponent<SpriteRenderer>() is { } r)
        {
            var art = AccessoryCatalog.Art(number) ?? Sprite.Circle(0.1f, Color.clear);
            r.sprite = art;
            // Each headwear is drawn around the head's middle: fit it to the box, centred on its own picture.
            var b = art.LocalBounds;
            float k = pictureBox / MathF.Max(MathF.Max(b.width, b.height), 1e-3f);
            transform.localScale = new Vector3(k, k, 1f);
            transform.localPosition = pictureCentre - new Vector3(b.x + b.width / 2f, b.y + b.height / 2f, 0f) * k;
        }
        if (Alive(label)) label!.text = number == 0 ? "NO HEADWEAR" : "HEADWEAR " + number.ToString(CultureInfo.InvariantCulture);
    }
}
