/*
 * Checks which element receives a pointer's events, in what order, and when a press becomes a
 * click or a drag. Boxes made by UiFixture write what they receive to a shared journal as
 * name:Event, and the tests compare that journal. The mouse helpers process their input at once,
 * while Finger only queues a report that the next step delivers. An element that takes a press
 * keeps that pointer until release, wherever it goes, unless a parent takes over the drag or the
 * element is destroyed.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Tests.Ui;

public class EventRoutingTests
{
    /// <summary>
    /// The first drag reports 25, from 155 to 180, and not 30 from the press point, because the
    /// swallowed move still updates the last position. The next is 500 - 180 = 320 and 160 - 150 =
    /// 10. Up comes before EndDrag, and there is no click because the release is over the other
    /// box.
    /// </summary>
    [Fact]
    public void Press_drag_and_release_reach_the_pressed_element_in_order()
    {
        using var ui = new UiFixture();
        ui.Box("pad", 100, 100, 200, 200);
        ui.Box("other", 400, 100, 200, 200);

        ui.MouseDown(150, 150);
        ui.MouseMove(155, 150);          // inside the drag threshold: no drag yet
        ui.MouseMove(180, 150);          // past it: the drag begins and reports this move
        ui.MouseMove(500, 160);          // over another element: still the pressed one's drag
        ui.MouseUp(500, 160);

        Assert.Equal(new[] { "pad:Down", "pad:BeginDrag", "pad:Drag25,0", "pad:Drag320,10", "pad:Up", "pad:EndDrag" }, ui.Journal);
    }

    [Fact]
    public void Event_data_carries_press_position_position_delta_and_pointer()
    {
        using var ui = new UiFixture();
        var rec = ui.Box("pad", 0, 0, 500, 500).GetComponent<EventRecorder>()!;
        ui.MouseDown(100, 100);
        ui.MouseMove(130, 90);
        // The last event recorded is the Drag, which follows the BeginDrag raised by the same
        // move.
        var drag = rec.Events[^1];
        Assert.Equal(PointerEventData.MousePointerId, drag.pointerId);
        Assert.Equal(new Vector2(100, 100), drag.pressPosition);
        Assert.Equal(new Vector2(130, 90), drag.position);
        Assert.Equal(new Vector2(30, -10), drag.delta);
        Assert.True(drag.dragging);
        Assert.Same(rec.gameObject, drag.pointerPress);
        Assert.Null(drag.pressEventCamera); // overlay canvas
    }

    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_element()
    {
        using var ui = new UiFixture();
        ui.Box("a", 0, 0, 100, 100);
        ui.Box("b", 200, 0, 100, 100);
        ui.Click(50, 50);
        Assert.Equal(new[] { "a:Down", "a:Up", "a:Click" }, ui.Journal);

        ui.Journal.Clear();
        ui.MouseDown(50, 50);
        ui.MouseUp(250, 50); // released over another element: no click anywhere
        Assert.DoesNotContain(ui.Journal, e => e.EndsWith(":Click"));
        // The release goes to the pressed element although the pointer is over the other one, and
        // it follows the press directly.
        Assert.Equal("a:Up", ui.Journal[1]);
    }

    [Fact]
    public void Later_siblings_are_on_top_and_take_the_press()
    {
        using var ui = new UiFixture();
        ui.Box("under", 0, 0, 300, 300);
        ui.Box("over", 100, 100, 300, 300);
        // The boxes overlap from 100 to 300 on both axes, so this point lies in both and sibling
        // order decides.
        ui.Click(150, 150);
        Assert.Equal(new[] { "over:Down", "over:Up", "over:Click" }, ui.Journal);

        ui.Journal.Clear();
        ui.Click(50, 50); // only the lower one is there
        Assert.Equal(new[] { "under:Down", "under:Up", "under:Click" }, ui.Journal);

        ui.Journal.Clear();
        // Moving the lower box to the end of the sibling list puts it on top, so the same point
        // now hits it.
        ui.Canvas.transform.Find("under")!.SetAsLastSibling();
        ui.Click(150, 150);
        Assert.Equal("under:Down", ui.Journal[0]);
    }

    /// <summary>
    /// The canvas with order 5 is made before the one with order 1, so neither first-made nor
    /// last-made wins by itself. Once the top canvas drops to 0, the one with order 1 is the
    /// highest.
    /// </summary>
    [Fact]
    public void The_canvas_with_the_higher_sorting_order_wins_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        var top = ui.MakeCanvas("Top", 5);
        var bottom = ui.MakeCanvas("Bottom", 1);
        ui.Box("onTop", 0, 0, 100, 100, top.transform);
        ui.Box("below", 0, 0, 100, 100, bottom.transform);
        ui.Box("base", 0, 0, 100, 100); // sorting order 0
        ui.Click(50, 50);
        Assert.Equal("onTop:Down", ui.Journal[0]);

        ui.Journal.Clear();
        top.sortingOrder = 0;
        ui.Click(50, 50);
        Assert.Equal("below:Down", ui.Journal[0]);
    }

    /// <summary>
    /// The target is chosen at the press. A press that hit nothing stays without a target, so
    /// moving onto the box and releasing there sends it neither an Up nor a Click.
    /// </summary>
    [Fact]
    public void A_press_outside_every_target_reaches_nothing_and_its_release_neither()
    {
        using var ui = new UiFixture();
        ui.Box("a", 0, 0, 100, 100);
        ui.MouseDown(500, 500);
        Assert.False(ui.Events.IsPointerOverGameObject());
        ui.MouseMove(50, 50);
        ui.MouseUp(50, 50);
        Assert.Empty(ui.Journal);
        Assert.Empty(ui.Events.Pressed);
    }

    /// <summary>
    /// There are two separate ways to let a press through: a visible graphic that is no raycast
    /// target, and a graphic that is disabled. The second part turns raycastTarget back on so that
    /// only the disabling is tested.
    /// </summary>
    [Fact]
    public void A_graphic_that_does_not_catch_the_pointer_lets_it_through()
    {
        using var ui = new UiFixture();
        ui.Box("under", 0, 0, 100, 100);
        var glass = ui.Box("glass", 0, 0, 100, 100);
        glass.raycastTarget = false;
        ui.Click(50, 50);
        Assert.Equal("under:Down", ui.Journal[0]);

        ui.Journal.Clear();
        glass.raycastTarget = true;
        glass.enabled = false; // a disabled graphic is not there at all
        ui.Click(50, 50);
        Assert.Equal("under:Down", ui.Journal[0]);
    }

    [Fact]
    public void A_press_bubbles_up_to_the_nearest_parent_with_a_handler()
    {
        using var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 400, 400);
        // The label has no recorder and so handles nothing itself. It is the topmost graphic at
        // the clicked point, and the events have to climb to its parent.
        ui.Box("label", 10, 10, 100, 50, panel.transform, record: false);
        ui.Click(50, 30);
        Assert.Equal(new[] { "panel:Down", "panel:Up", "panel:Click" }, ui.Journal);
    }

    [Fact]
    public void Inactive_branches_and_hidden_canvases_catch_nothing()
    {
        using var ui = new UiFixture();
        ui.Box("under", 0, 0, 100, 100);
        var over = ui.Box("over", 0, 0, 100, 100);
        over.gameObject.SetActive(false);
        ui.Click(50, 50);
        Assert.Equal("under:Down", ui.Journal[0]);

        ui.Journal.Clear();
        // Disabling the canvas also removes the box that was just hit, so the journal stays empty.
        ui.Canvas.enabled = false;
        ui.Click(50, 50);
        Assert.Empty(ui.Journal);
    }

    /// <summary>
    /// The two switches are tried one at a time, each with the other on, so each must block clicks
    /// alone. The last click shows that the button works again once both are back on.
    /// </summary>
    [Fact]
    public void Buttons_click_only_while_interactable_and_enabled()
    {
        using var ui = new UiFixture();
        var image = ui.Box("button", 0, 0, 100, 100, record: false);
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Click(50, 50);
        Assert.Equal(1, clicks);

        button.interactable = false;
        ui.Click(50, 50);
        Assert.Equal(1, clicks);
        Assert.Equal(Button.DefaultDisabledColor, image.DrawColor);

        button.interactable = true;
        button.enabled = false;
        ui.Click(50, 50);
        Assert.Equal(1, clicks);

        button.enabled = true;
        ui.Click(50, 50);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_pressed_button_is_tinted_until_released()
    {
        using var ui = new UiFixture();
        var image = ui.Box("button", 0, 0, 100, 100, record: false);
        // A colour other than white makes the product with the tint differ from the tint alone, so
        // a button that replaced the colour would fail.
        image.color = new Platform.Rendering.Color(1f, 0.5f, 0f);
        var button = image.gameObject.AddComponent<Button>();
        ui.MouseDown(50, 50);
        Assert.True(button.IsPressed);
        // The tint shows only in DrawColor. The image's own color is unchanged, which is what lets
        // the release restore it.
        Assert.Equal(image.color * button.pressedColor, image.DrawColor);
        ui.MouseUp(50, 50);
        Assert.False(button.IsPressed);
        Assert.Equal(image.color, image.DrawColor);
    }

    [Fact]
    public void Click_listeners_can_be_removed_and_one_that_throws_does_not_stop_the_others()
    {
        using var ui = new UiFixture();
        var button = ui.Box("button", 0, 0, 100, 100, record: false).gameObject.AddComponent<Button>();
        var calls = new List<string>();
        // The delegate is kept in a variable because RemoveListener has to be given the one that
        // was added; writing the lambda again would make a different one.
        Action first = () => calls.Add("first");
        button.onClick.AddListener(first);
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => calls.Add("last"));

        ui.Click(50, 50);
        Assert.Equal(new[] { "first", "last" }, calls);
        // The exception is not lost: the loop counts it while the remaining listeners run.
        Assert.Equal(1, ui.Loop.ExceptionCount);

        button.onClick.RemoveListener(first);
        calls.Clear();
        // The throwing listener is still attached here, so a direct Invoke must also get past it
        // to the last one.
        button.onClick.Invoke();
        Assert.Equal(new[] { "last" }, calls);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_goes_to_the_scroll_view_and_cancels_the_click()
    {
        using var ui = new UiFixture();
        var view = ui.Box("view", 0, 0, 400, 400, record: false);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content spans -600 to 400, with its top level with the view's. The item starts 700
        // up inside it and so covers 100 to 200 on screen, under the press at 150.
        var content = ui.Box("content", 0, -600, 400, 1000, view.transform, record: false);
        scroll.content = content.rectTransform;
        scroll.horizontal = false;
        var item = ui.Box("item", 0, 700, 400, 100, content.transform, record: false).gameObject;
        // This recorder notes presses and releases but takes no drags, so the drag has to climb
        // past the item to the scroll view.
        item.AddComponent<PressRecorder>().Journal = ui.Journal;
        var button = item.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.MouseDown(200, 150);
        ui.MouseMove(200, 250);
        ui.MouseUp(200, 250);

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "item:Down", "item:Up" }, ui.Journal); // the button lets go when the drag takes over
        // The pointer rose by 100, so the content goes from -600 to -500 and the item now covers
        // 200 to 300.
        Assert.Equal(-500f, content.rectTransform.anchoredPosition.Y, 1e-3f);

        ui.Click(200, 250); // the item has moved up with the content
        Assert.Equal(1, clicks); // a tap still clicks
    }

    /// <summary>
    /// Each finger keeps its own target and drag. Within a step, events follow the order in which
    /// the fingers were reported. The left box still gets a click after its drag because it handles
    /// the drag itself and the finger lifts over it; a drag taken over by a parent would cancel the
    /// click.
    /// </summary>
    [Fact]
    public void Fingers_are_followed_one_by_one()
    {
        using var ui = new UiFixture();
        ui.Box("left", 0, 0, 500, 500);
        ui.Box("right", 1000, 0, 500, 500);

        ui.Finger(3, TouchPhase.Began, 100, 100);
        ui.Finger(7, TouchPhase.Began, 1100, 100);
        ui.Step();
        ui.Finger(3, TouchPhase.Moved, 150, 100);
        ui.Finger(7, TouchPhase.Ended, 1100, 100);
        ui.Step();
        ui.Finger(3, TouchPhase.Ended, 150, 100);
        ui.Step();

        Assert.Equal(new[] { "left:Down", "right:Down", "left:BeginDrag", "left:Drag50,0", "right:Up", "right:Click", "left:Up", "left:Click", "left:EndDrag" }, ui.Journal);
        Assert.Empty(ui.Events.Pressed);
    }

    [Fact]
    public void A_canceled_or_vanished_finger_lets_go_without_a_click()
    {
        using var ui = new UiFixture();
        ui.Box("a", 0, 0, 500, 500);
        ui.Finger(1, TouchPhase.Began, 100, 100);
        ui.Step();
        ui.Finger(1, TouchPhase.Canceled, 100, 100);
        ui.Step();
        Assert.Equal(new[] { "a:Down", "a:Up" }, ui.Journal);

        ui.Journal.Clear();
        ui.Finger(2, TouchPhase.Began, 100, 100);
        ui.Step();
        // A finger has to be reported in every step while it is down. One that is missing is
        // treated like a cancelled one: its element gets Up, without a click.
        ui.Step(); // finger 2 is gone without an end
        Assert.Equal(new[] { "a:Down", "a:Up" }, ui.Journal);
        Assert.Empty(ui.Events.Pressed);
    }

    [Fact]
    public void While_fingers_are_reported_the_mouse_is_not_followed_as_well()
    {
        using var ui = new UiFixture();
        ui.Box("a", 0, 0, 500, 500);
        // The window reports the left button both as the mouse and as finger 0.
        ui.Finger(0, TouchPhase.Began, 100, 100);
        // This call delivers the queued finger together with the mouse press. Following both would
        // put every event in the journal twice.
        ui.MouseDown(100, 100);
        ui.Finger(0, TouchPhase.Ended, 100, 100);
        ui.MouseUp(100, 100);
        Assert.Equal(new[] { "a:Down", "a:Up", "a:Click" }, ui.Journal);
    }

    [Fact]
    public void Pointer_over_reports_graphics_that_catch_the_pointer()
    {
        using var ui = new UiFixture();
        var a = ui.Box("a", 0, 0, 100, 100);
        ui.MouseMove(50, 50);
        Assert.True(ui.Events.IsPointerOverGameObject());
        ui.MouseMove(500, 500);
        Assert.False(ui.Events.IsPointerOverGameObject());
        ui.MouseMove(50, 50);
        a.raycastTarget = false;
        // The pointer has not moved since the last check, so the answer must take account of the
        // graphic's current state and not of the last move.
        Assert.False(ui.Events.IsPointerOverGameObject());

        a.raycastTarget = true;
        ui.Finger(4, TouchPhase.Began, 20, 20);
        ui.Step();
        Assert.True(ui.Events.IsPointerOverGameObject(4));
        // Finger 5 was never reported, so it is over nothing.
        Assert.False(ui.Events.IsPointerOverGameObject(5));
    }

    [Fact]
    public void An_element_destroyed_while_pressed_gets_nothing_more()
    {
        using var ui = new UiFixture();
        var a = ui.Box("a", 0, 0, 100, 100);
        ui.MouseDown(50, 50);
        // The element goes away at once, while it is still the pressed target. The following move
        // and release must drop it quietly, without an Up and without an exception.
        EngineObject.DestroyImmediate(a.gameObject);
        ui.MouseMove(90, 90);
        ui.MouseUp(90, 90);
        Assert.Equal(new[] { "a:Down" }, ui.Journal);
        Assert.Equal(0, ui.Loop.ExceptionCount);
    }

    /// <summary>
    /// A single pixel of movement is enough here, while the 5 pixels in the first test are not.
    /// </summary>
    [Fact]
    public void A_handler_without_the_drag_threshold_drags_from_the_first_move()
    {
        using var ui = new UiFixture();
        var go = ui.Box("stick", 0, 0, 300, 300).gameObject;
        go.AddComponent<NoThreshold>();
        ui.MouseDown(100, 100);
        ui.MouseMove(101, 100);
        Assert.Equal(new[] { "stick:Down", "stick:BeginDrag", "stick:Drag1,0" }, ui.Journal);
    }

    /// <summary>
    /// Sits on the same object as the recorder. The switch is set on the event data of the press,
    /// before any move, so it is already off when the first move is judged.
    /// </summary>
    private sealed class NoThreshold : Behaviour, IInitializePotentialDragHandler
    {
        public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
    }
}
