/*
 * Polls mouse, axes and buttons once per tick, when the EventSystem on the same object calls
 * Process from its Update, and delivers the results through EventSystem.Execute and its hierarchy
 * variants. The pointer half runs first: it raycasts, updates hover, then handles press, drag,
 * release and wheel in that order, with one shared PointerEventData carrying the press and drag
 * state from frame to frame. The navigation half then sends submit, cancel and moves to the
 * selected object, which a press may just have changed.
 */
using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// Turns input into interface events: the mouse as the pointer (enter, exit, down, up, click,
/// drag begin, move and end, wheel), and navigation by the named axes (which the game switches
/// between pad and keyboard axes at run time) with submit and cancel buttons.
/// </summary>
public sealed class InputModule : Behaviour
{
    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";
    public string SubmitButton = "Submit";
    public string CancelButton = "Cancel";

    /// <summary>Held navigation repeats this often after the first delay.</summary>
    public float InputActionsPerSecond = 10f;
    public float RepeatDelay = 0.5f;

    /// <summary>
    /// Reused for every pointer event, so a handler that needs its values later must copy them
    /// rather than keep the reference.
    /// </summary>
    private readonly PointerEventData pointer = new() { PointerId = -1 };
    /// <summary>
    /// The object under the pointer last frame followed by its parents, nearest first.
    /// </summary>
    private List<SceneObject> hovered = new();
    private List<SceneObject> hoverScratch = new();
    private Vector2 lastPosition;
    private bool havePosition;
    private MoveDirection lastMove = MoveDirection.None;
    /// <summary>
    /// Earliest RealtimeSinceStartup, in seconds, at which a held direction may move again.
    /// </summary>
    private double nextMoveTime;
    private int consecutiveMoves;

    internal void Process(EventSystem system)
    {
        if (!IsActiveAndEnabled) return;
        ProcessPointer(system);
        ProcessNavigation(system);
    }

    private void ProcessPointer(EventSystem system)
    {
        var position = Input.MousePosition;
        // The first frame has no earlier position, so it reports no movement instead of a jump
        // from the origin.
        pointer.Delta = havePosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        havePosition = true;
        pointer.Position = position;
        pointer.Button = 0;

        var ui = World.Current.GetSystem<UiSystem>();
        var hit = ui?.Raycast(position)?.SceneObject;
        pointer.PointerCurrentRaycast = hit;
        // Hover comes before the press, so a control gets its enter event before its pointer-down.
        UpdateHover(hit);

        if (Input.GetMouseButtonDown(0)) Press(system, hit, position);
        // Press, Drag and Release are checked in this order, so a button that goes down and up
        // within one frame still clicks.
        if (pointer.PointerPress != null || pointer.PointerDrag != null) Drag(system);
        if (Input.GetMouseButtonUp(0)) Release(hit);

        var scroll = Input.MouseScrollDelta;
        if (scroll != 0 && hit != null)
        {
            pointer.ScrollDelta = scroll;
            EventSystem.ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(pointer));
            // The event object outlives this call; without the reset, later events would still
            // carry this wheel movement.
            pointer.ScrollDelta = 0;
        }
    }

    // Enter and exit go to the hit object and its parents, except the parents both share.
    private void UpdateHover(SceneObject? hit)
    {
        // Two kept lists swapped each frame: the pointer is processed every frame.
        var now = hoverScratch;
        now.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) now.Add(t.SceneObject);
        for (var i = 0; i < hovered.Count; i++)
        {
            var o = hovered[i];
            // Exits run from the innermost object outwards, and objects destroyed since last frame
            // are skipped.
            if (!now.Contains(o) && o.IsAlive) EventSystem.Execute<IPointerExitHandler>(o, h => h.OnPointerExit(pointer));
        }
        // Walks backwards so parents are entered before their children.
        for (var i = now.Count - 1; i >= 0; i--)
        {
            var o = now[i];
            if (!hovered.Contains(o)) EventSystem.Execute<IPointerEnterHandler>(o, h => h.OnPointerEnter(pointer));
        }
        hoverScratch = hovered;
        hovered = now;
        pointer.PointerEnter = hit;
    }

    private void Press(EventSystem system, SceneObject? hit, Vector2 position)
    {
        pointer.PressPosition = position;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        pointer.Delta = Vector2.Zero;

        // Pressing a control selects it; pressing anything else (a touch control included) clears the selection.
        var selectable = hit == null ? null : GetHandlerComponent<Selectable>(hit);
        // The pointer data goes along, so select and deselect handlers can tell that a press
        // caused the change.
        system.SetSelectedGameObject(selectable is { TakesFocus: true } ? selectable.SceneObject : null, pointer);

        // The nearest pointer-down handler owns the press; without one, the nearest click handler
        // does, so a click-only object can still be clicked.
        var pressed = EventSystem.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(pointer))
                      ?? EventSystem.GetEventHandler<IPointerClickHandler>(hit);
        pointer.PointerPress = pressed;
        pointer.PointerDrag = EventSystem.GetEventHandler<IDragHandler>(hit);
        pointer.ClickCount = 1;
    }

    private void Drag(EventSystem system)
    {
        // The release frame counts too, so the last movement reaches the drag target before
        // Release ends the drag.
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) return;
        var drag = pointer.PointerDrag;
        if (drag == null || !drag.IsAlive) return;
        // With the default threshold of 10, a press at (100,100) starts dragging at (106,108),
        // exactly 10 pixels away.
        if (!pointer.Dragging && Vector2.Distance(pointer.PressPosition, pointer.Position) >= system.DragThreshold)
        {
            EventSystem.Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(pointer));
            pointer.Dragging = true;
            // Dragging away from what was pressed (a list under a button) cancels the click.
            if (pointer.PointerPress != drag)
            {
                EventSystem.Execute<IPointerUpHandler>(pointer.PointerPress, h => h.OnPointerUp(pointer));
                pointer.EligibleForClick = false;
                // Clearing this keeps Release from sending a second pointer-up to the same object.
                pointer.PointerPress = null;
            }
        }
        if (pointer.Dragging && pointer.Delta != Vector2.Zero) EventSystem.Execute<IDragHandler>(drag, h => h.OnDrag(pointer));
    }

    private void Release(SceneObject? hit)
    {
        var press = pointer.PointerPress;
        if (press != null && press.IsAlive)
        {
            EventSystem.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(pointer));
            // A click needs the release to land on the pressed object or on a child whose nearest
            // click handler is that object.
            var clickTarget = EventSystem.GetEventHandler<IPointerClickHandler>(hit);
            if (pointer.EligibleForClick && clickTarget == press) EventSystem.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(pointer));
        }
        // The drag target gets its end event wherever the pointer is released.
        if (pointer.Dragging && pointer.PointerDrag is { IsAlive: true } drag) EventSystem.Execute<IEndDragHandler>(drag, h => h.OnEndDrag(pointer));
        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.EligibleForClick = false;
    }

    private void ProcessNavigation(EventSystem system)
    {
        var selected = system.CurrentSelectedGameObject;
        if (selected != null) ProcessButtons(selected);

        var move = new Vector2(Input.GetAxisRaw(HorizontalAxis), Input.GetAxisRaw(VerticalAxis));
        var direction = DirectionOf(move);
        if (direction == MoveDirection.None)
        {
            // Returning to neutral makes the next push count as a first move, which acts at once.
            lastMove = MoveDirection.None;
            consecutiveMoves = 0;
            return;
        }
        var now = Time.RealtimeSinceStartup;
        var repeat = direction == lastMove && consecutiveMoves > 0;
        if (repeat && now < nextMoveTime) return;
        // Holding one direction from neutral at time 0 with the defaults moves at about 0, 0.5,
        // 0.6 and 0.7 seconds.
        nextMoveTime = now + (consecutiveMoves == 0 ? RepeatDelay : 1f / InputActionsPerSecond);
        consecutiveMoves++;
        lastMove = direction;

        if (selected == null)
        {
            // The screen on top takes the first move; without one, the event system's own choice,
            // but never a control that is hidden.
            var first = NavigationGroup.Current?.FirstSelected?.SceneObject ?? system.FirstSelectedGameObject;
            // With nothing selected, the move is spent on making a selection and goes no further.
            if (first is { ActiveInHierarchy: true }) system.SetSelectedGameObject(first);
            return;
        }
        Move(selected, direction, move);
    }

    // Apart from the per-frame path, so the event data and the closures over it are made only when used.
    private void ProcessButtons(SceneObject selected)
    {
        var submit = Input.GetButtonDown(SubmitButton);
        var cancel = Input.GetButtonDown(CancelButton);
        if (!submit && !cancel) return;
        // If both buttons go down in one frame, submit runs first and both go to the object
        // selected beforehand.
        var data = new BaseEventData { SelectedObject = selected };
        if (submit) EventSystem.Execute<ISubmitHandler>(selected, h => h.OnSubmit(data));
        if (cancel) EventSystem.Execute<ICancelHandler>(selected, h => h.OnCancel(data));
    }

    private static void Move(SceneObject selected, MoveDirection direction, Vector2 move)
    {
        var axis = new AxisEventData { SelectedObject = selected, MoveDirection = direction, MoveVector = move };
        EventSystem.Execute<IMoveHandler>(selected, h => h.OnMove(axis));
    }

    private static MoveDirection DirectionOf(Vector2 move)
    {
        const float deadZone = 0.6f;
        // Compares squared lengths: (0.5, 0) gives 0.25, below 0.36, and is ignored, while (0.5,
        // 0.5) gives 0.5 and counts.
        if (move.LengthSquared() < deadZone * deadZone) return MoveDirection.None;
        // The larger axis wins and a tie goes to the vertical, so (0.5, 0.5) is Up.
        if (MathF.Abs(move.X) > MathF.Abs(move.Y)) return move.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        return move.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>
    /// Returns the nearest such component on the object or its parents, without the enabled check
    /// that GetEventHandler makes.
    /// </summary>
    private static T? GetHandlerComponent<T>(SceneObject o) where T : Component
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } c) return c;
        return null;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // New lists let the clone start with nothing hovered, and keep its clearing and swapping
        // away from any other module's lists.
        hovered = new();
        hoverScratch = new();
    }
}
