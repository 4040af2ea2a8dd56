using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// A choice among <see cref="Options"/>: the caption shows the chosen one; clicking or submitting
/// opens a list below it (on top of the canvas), and picking an entry sets <see cref="Value"/>.
/// A click outside the list or cancel closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private int value;
    private SceneObject? list;

    public List<string> Options = new();

    public GameEvent<int> OnValueChanged = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText;

    /// <summary>Height of one entry of the open list, in canvas units.</summary>
    public float ItemHeight = 40f;

    public Color ListColor = new(0.12f, 0.1f, 0.08f, 1f);

    public Color ItemTextColor = new(0.95f, 0.9f, 0.8f);

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public bool IsExpanded => list != null && list.IsAlive;

    public void SetValueWithoutNotify(int v) => Set(v, false);

    /// <summary>Shows the caption again after <see cref="Options"/> changed.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = value >= 0 && value < Options.Count ? Options[value] : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable()) Show();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable()) Show();
    }

    public void OnCancel(BaseEventData eventData) => Hide();

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = RectTransform.Canvas;
        if (canvas == null) return;
        var own = RectTransform.GetWorldRect();

        list = new SceneObject("Dropdown List");
        list.Transform.SetParent(canvas.Transform, false);
        // A screen-wide catcher under the list: a click anywhere else closes it.
        list.AddComponent<RectTransform>().Stretch();
        var blocker = list.AddComponent<Image>();
        blocker.Color = Color.Clear;
        list.AddComponent(new DropdownBlocker { Owner = this });

        Button? first = null, previous = null;
        for (var i = 0; i < Options.Count; i++)
        {
            var item = new SceneObject($"Item {i}: {Options[i]}");
            item.Transform.SetParent(list.Transform, false);
            var rt = item.AddComponent<RectTransform>();
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0, 1), new Vector2(own.X, own.Y - i * ItemHeight), new Vector2(own.Width, ItemHeight));
            var bg = item.AddComponent<Image>();
            bg.Color = ListColor;
            var button = item.AddComponent<Button>();
            var index = i;
            button.OnClick.AddListener(() => Pick(index));
            // Cancel on an entry closes the list too.
            item.AddComponent(new DropdownEntry { Owner = this });
            // Pad and keys move along the list and never to the controls it covers.
            button.SelectOnLeft = button.SelectOnRight = button;
            button.SelectOnUp = previous ?? button;
            button.SelectOnDown = button;
            if (previous != null) previous.SelectOnDown = button;
            previous = button;
            first ??= button;
            if (i == value) first = button;

            var label = new SceneObject("Item Label");
            label.Transform.SetParent(item.Transform, false);
            label.AddComponent<RectTransform>().Stretch(12, 0, 12, 0);
            var text = label.AddComponent<Text>();
            text.Value = Options[i];
            text.Color = ItemTextColor;
            text.FontSize = (int)(ItemHeight * 0.6f);
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
        }
        if (first != null && EventSystem.Current != null) EventSystem.Current.SetSelectedGameObject(first.SceneObject);
    }

    public void Hide()
    {
        if (list == null) return;
        var l = list;
        list = null;
        if (l.IsAlive) SceneObject.Destroy(l);
        if (EventSystem.Current != null && IsActiveAndEnabled) EventSystem.Current.SetSelectedGameObject(SceneObject);
    }

    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value)
        {
            RefreshShownValue();
            return;
        }
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        list = null;
    }

    private sealed class DropdownBlocker : Behaviour, IPointerClickHandler, ICancelHandler
    {
        public Dropdown? Owner;

        public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();

        public void OnCancel(BaseEventData eventData) => Owner?.Hide();
    }

    // Cancel goes to the selected object only, which while the list is open is one of its entries.
    private sealed class DropdownEntry : Behaviour, ICancelHandler
    {
        public Dropdown? Owner;

        public void OnCancel(BaseEventData eventData) => Owner?.Hide();
    }
}
