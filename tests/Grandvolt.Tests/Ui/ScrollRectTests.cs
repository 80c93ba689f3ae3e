/*
 * Plays mouse and wheel input into a scroll view frame by frame and checks where its content ends
 * up. Panel builds a masked 400-pixel view that scrolls vertically, and each mouse call of the
 * fixture runs one frame of event routing. With content 1000 high the travel is 600: y -600 shows
 * the top (normalized 1) and y 0 shows the bottom (normalized 0). Each test builds and disposes
 * its own fixture, so no pointer state carries over.
 */
using System.Numerics;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Tests.Ui;

public class ScrollRectTests
{
    /// <summary>A 400 x 400 viewport at (100, 100) with content of the given height, its top at the viewport's top.</summary>
    private static (ScrollRect Scroll, RectTransform Content) Panel(UiFixture ui, float contentHeight)
    {
        var view = ui.Box("view", 100, 100, 400, 400, record: false);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = ui.Box("content", 0, 400 - contentHeight, 400, contentHeight, view.transform, record: false);
        scroll.content = content.rectTransform;
        return (scroll, content.rectTransform);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_both_ends()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Panel(ui, 1000f);
        float top = content.anchoredPosition.Y; // -600: the content's top at the viewport's top
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 1e-4f);

        ui.MouseDown(300, 200);
        // Canvas units are pixels here, so moving the pointer up by 100 raises the content by 100,
        // from -600 to -500.
        ui.MouseMove(300, 300);
        Assert.Equal(top + 100f, content.anchoredPosition.Y, 1e-3f);
        ui.MouseMove(300, 2000);           // far beyond the bottom end
        Assert.Equal(0f, content.anchoredPosition.Y, 1e-3f);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 1e-4f);
        ui.MouseMove(310, -2000);          // and beyond the top end; sideways is not allowed
        Assert.Equal(top, content.anchoredPosition.Y, 1e-3f);
        Assert.Equal(0f, content.anchoredPosition.X, 1e-3f);
        ui.MouseUp(310, -2000);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Panel(ui, 1000f);
        // Half of the 600 travel puts the content at -300, with room to move either way.
        scroll.verticalNormalizedPosition = 0.5f;
        float mid = content.anchoredPosition.Y;
        Assert.Equal(-300f, mid, 1e-3f);

        // The fixture's Step does not touch ScrollDelta, so it is set on the event system first
        // and the next MouseMove runs the frame that consumes it.
        ui.Events.ScrollDelta = new Vector2(0f, 1f);   // one notch away from the user: towards the top
        ui.MouseMove(300, 300);
        Assert.Equal(mid - ScrollRect.WheelStep, content.anchoredPosition.Y, 1e-3f);
        Assert.Equal(Vector2.Zero, ui.Events.ScrollDelta); // used up

        ui.Events.ScrollDelta = new Vector2(0f, -100f);
        ui.MouseMove(300, 300);
        Assert.Equal(0f, content.anchoredPosition.Y, 1e-3f);

        // The content rests at its bottom end, where a turn towards the top would move it, so an
        // unchanged 0 shows that the pointer's place decides.
        ui.Events.ScrollDelta = new Vector2(0f, 5f);
        ui.MouseMove(900, 900);                         // not over the view
        Assert.Equal(0f, content.anchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Panel(ui, 200f);
        // The content covers screen y 300 to 500, so this press lands on it and the drag really
        // starts.
        ui.MouseDown(300, 450);
        ui.MouseMove(300, 100);
        ui.MouseUp(300, 100);
        Assert.Equal(200f, content.anchoredPosition.Y, 1e-3f);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(200f, content.anchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void Items_scrolled_out_of_the_masked_view_are_clipped_and_cannot_be_pressed()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Panel(ui, 1000f);
        // Screen y -50 to 50: below the viewport, which starts at y 100.
        var item = ui.Box("item", 0, 450, 400, 100, content.transform);
        ui.Click(300, 25);
        Assert.Empty(ui.Journal);

        var drawn = UiWorld.Of(ui.Loop).BuildDrawList().Single(i => i.graphic == item);
        Assert.Equal(new Platform.Rendering.Rect(100f, 100f, 400f, 400f), drawn.clip);

        // The same click now reaches the item, so it was the mask that kept it out before.
        scroll.GetComponent<RectMask2D>()!.enabled = false;
        ui.Click(300, 25);
        Assert.Equal("item:Down", ui.Journal[0]);
    }

    [Fact]
    public void Value_changes_are_reported_with_the_normalized_position()
    {
        using var ui = new UiFixture();
        var (scroll, _) = Panel(ui, 1000f);
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Single(seen);
        Assert.Equal(0.25f, seen[0].Y, 1e-4f);
        scroll.verticalNormalizedPosition = 0.25f; // no move, no report
        Assert.Single(seen);
    }
}
