/*
 * Keeps a small state for each pointer and turns raw mouse and touch input into enter, exit, down,
 * up, click, drag and scroll calls on scene objects. EarlyUpdate passes each present pointer to
 * Handle, which finds the topmost graphic with RaycastScreen, then updates hover, press and drag
 * in that order. Finish ends a press, and Release retires pointers that are no longer present.
 * Events go through Send, which climbs from the hit object to the nearest ancestor that handles
 * them. Keyboard focus steps last.
 */
namespace Heist.Platform;

/// <summary>Finds what each pointer is over and sends the interface's pointer events, once a frame before the scripts update.</summary>
public sealed class UiSystem(Engine engine) : EngineSystem(engine)
{
    /// <summary>Movement in pixels before a press turns into a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>Seconds a button must have been showing before a press on it counts: a click already on its way
    /// (the fire tapped as the player died) does not land on the panel that just came up.</summary>
    public const float PressGrace = 0.3f;

    private readonly List<Canvas> canvases = [];
    /// <summary>
    /// Keyed by pointer id, with -1 for the mouse. Entries outlive the frame, since movement, hover
    /// and presses are judged against the frame before.
    /// </summary>
    private readonly Dictionary<int, PointerState> pointers = [];
    private readonly List<int> seen = [];
    /// <summary>
    /// Ids are collected here first because Release removes entries and runs handlers, which should
    /// not happen while the dictionary is being enumerated.
    /// </summary>
    private readonly List<int> gone = [];

    /// <summary>The keyboard and gamepad focus over the buttons.</summary>
    public UiFocus Focus => focus ??= new UiFocus(Engine);

    private UiFocus? focus;

    /// <summary>Canvases by sort order, lowest first (drawing order).</summary>
    public ListView<Canvas> Canvases => new(canvases);

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        // Hit testing relies on this order. Sorting happens only on adding, and List.Sort is not
        // stable, so canvases with equal SortOrder have no promised order.
        canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>True when the pointer (mouse -1 or a finger id) is over an interface element.</summary>
    public bool IsPointerOverUi(int pointerId = -1) => pointers.TryGetValue(pointerId, out var p) && p.Hovered is not null;

    /// <summary>The topmost graphic catching the pointer at a screen point, if any.</summary>
    public Graphic? RaycastScreen(Vector2 screen)
    {
        // Runs from the highest sort order down, so the first canvas with a hit hides those below
        // it.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var point = canvas.ScreenToCanvas(screen);
            Graphic? top = null;
            Walk(canvas.Owner, point, !Kits.TouchControls.Of(Engine).Shown, ref top);
            if (top is not null) return top;
        }

        return null;
    }

    /// <summary>
    /// Visits a parent before its children and siblings by index, overwriting top on each match.
    /// The last match wins: a child beats its parent, a later sibling an earlier one.
    /// </summary>
    private static void Walk(SceneObject o, Vector2 point, bool skipControls, ref Graphic? top)
    {
        if (!o.ActiveInHierarchy) return;
        // On-screen controls that are not drawn take no clicks either.
        if (skipControls && Kits.TouchControls.IsControl(o)) return;
        var rect = o.GetComponent<RectTransform>();
        // A point outside an active mask rules out the whole subtree, even children that reach
        // beyond the mask.
        if (rect is not null && o.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && !rect.ContainsCanvasPoint(point)) return;
        foreach (var c in o.Components)
        {
            if (c is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && g.Color.A > 0.001f && rect is not null && rect.ContainsCanvasPoint(point))
            {
                top = g;
            }
        }

        for (var i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), point, skipControls, ref top);
    }

    public override void EarlyUpdate(float dt)
    {
        var input = Engine.Input;
        Kits.TouchControls.Of(Engine).Follow(input);
        seen.Clear();
        // While the pointer is locked, -1 is not marked as seen, so an existing mouse state is
        // released below: its press ends without a click and its hover exits.
        if (!input.PointerLocked)
        {
            seen.Add(-1);
            Handle(-1, input.PointerPosition, input.GetPointerButtonDown(0), input.GetPointerButton(0), input.GetPointerButtonUp(0), input.Wheel);
        }

        foreach (var t in input.Touches)
        {
            seen.Add(t.FingerId);
            var down = t.Phase == TouchPhase.Began;
            var up = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            Handle(t.FingerId, t.Position, down, !up, up, 0f);
        }

        gone.Clear();
        foreach (var id in pointers.Keys)
        {
            if (!seen.Contains(id)) gone.Add(id);
        }

        foreach (var id in gone) Release(id);
        Focus.Step(input);
    }

    public override void SceneUnloaded()
    {
        // Drops the states without sending exit or up events to objects of the unloaded scene.
        pointers.Clear();
        focus?.Clear();
    }

    private void Handle(int id, Vector2 position, bool down, bool held, bool up, float wheel)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            // Starting at the current position makes the first Delta zero instead of a jump from
            // the origin.
            p = new PointerState(new PointerEventData { PointerId = id, Position = position });
            pointers[id] = p;
        }

        var data = p.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = RaycastScreen(position)?.Owner;
        if (!ReferenceEquals(hit, p.Hovered))
        {
            var old = p.Hovered;
            // The state changes before the events go out, so handlers already see the new Hovered
            // object.
            p.Hovered = hit;
            data.Hovered = hit;
            if (old is not null) Send<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
            if (hit is not null) Send<IPointerEnterHandler>(hit, data, static (h, d) => h.OnPointerEnter(d));
        }

        if (wheel != 0f && hit is not null)
        {
            data.Scroll = wheel;
            Send<IScrollHandler>(hit, data, static (h, d) => h.OnScroll(d));
        }

        if (down)
        {
            data.PressPosition = position;
            data.PressedObject = hit;
            data.Dragging = false;
            // A press on a button shown at 10.0 s is ignored at 10.2 s and counts at 10.4 s. An
            // ignored press has no targets, so its release clicks nothing.
            var target = hit is not null && !JustShown(hit) ? hit : null;
            // Targets are fixed at the press and may differ: a button inside a draggable list can
            // take the click while the list takes the drag.
            p.PressTarget = target is null ? null : Handler<IPointerDownHandler>(target);
            p.ClickTarget = target is null ? null : Handler<IPointerClickHandler>(target);
            p.DragTarget = target is null ? null : Handler<IDragHandler>(target);
            if (p.PressTarget is not null) Send<IPointerDownHandler>(p.PressTarget, data, static (h, d) => h.OnPointerDown(d));
            p.Pressed = true;
        }

        // Distance is measured from the press point, not summed: pressed at x 100, a drag starts
        // at 110 but not at 109. The starting frame also sends OnDrag if the pointer moved.
        if (p.Pressed && held && !down)
        {
            if (!data.Dragging && p.DragTarget is not null && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
            {
                data.Dragging = true;
                Send<IBeginDragHandler>(p.DragTarget, data, static (h, d) => h.OnBeginDrag(d));
            }

            if (data.Dragging && data.Delta != Vector2.Zero && p.DragTarget is not null)
            {
                Send<IDragHandler>(p.DragTarget, data, static (h, d) => h.OnDrag(d));
            }
        }

        if (up && p.Pressed) Finish(p, hit);
    }

    private void Release(int id)
    {
        if (!pointers.TryGetValue(id, out var p)) return;
        // The null hit prevents a click, while up and end-drag are still sent.
        if (p.Pressed) Finish(p, null);
        if (p.Hovered is not null) Send<IPointerExitHandler>(p.Hovered, p.Data, static (h, d) => h.OnPointerExit(d));
        pointers.Remove(id);
    }

    private static void Finish(PointerState p, SceneObject? hit)
    {
        var data = p.Data;
        p.Pressed = false;
        if (p.PressTarget is not null) Send<IPointerUpHandler>(p.PressTarget, data, static (h, d) => h.OnPointerUp(d));
        // Compares handlers, not hit objects, so pressing a button's caption and releasing on its
        // background still clicks. Dragging keeps its value until after the click, so a handler
        // can read it.
        if (p.ClickTarget is not null && hit is not null && ReferenceEquals(Handler<IPointerClickHandler>(hit), p.ClickTarget))
        {
            Send<IPointerClickHandler>(p.ClickTarget, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging && p.DragTarget is not null) Send<IEndDragHandler>(p.DragTarget, data, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        p.PressTarget = p.ClickTarget = p.DragTarget = null;
    }

    /// <summary>A button under the press came up too recently for the press to be meant for it.</summary>
    private bool JustShown(SceneObject hit) =>
        Handler<IPointerClickHandler>(hit)?.GetComponent<Button>() is { } button && Engine.Clock.UnscaledTime - button.ShownAt < PressGrace;

    /// <summary>The object on the way up from o whose components handle T.</summary>
    private static SceneObject? Handler<T>(SceneObject o)
        where T : class
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            foreach (var c in x.Components)
            {
                // Disabled handlers are passed over, and the search goes on to the parent.
                if (c is T && c.IsActiveAndEnabled) return x;
            }
        }

        return null;
    }

    private static void Send<T>(SceneObject o, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = Handler<T>(o);
        if (target is null || target.IsDestroyed) return;
        // Works on a copy because a handler may add or remove components; the enabled check is
        // repeated since an earlier handler may have disabled a later one.
        foreach (var c in target.Components.ToArray())
        {
            if (c is T h && c.IsActiveAndEnabled) call(h, data);
        }
    }

    private sealed class PointerState(PointerEventData data)
    {
        /// <summary>
        /// One instance serves all of this pointer's events, so a handler that keeps it will see
        /// later values.
        /// </summary>
        public PointerEventData Data { get; } = data;

        public SceneObject? Hovered { get; set; }

        public SceneObject? PressTarget { get; set; }

        public SceneObject? ClickTarget { get; set; }

        public SceneObject? DragTarget { get; set; }

        /// <summary>
        /// Set even when the press hit nothing, so the matching release still passes through
        /// Finish.
        /// </summary>
        public bool Pressed { get; set; }
    }
}
