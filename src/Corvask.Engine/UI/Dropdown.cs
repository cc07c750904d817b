using System.Numerics;

namespace Corvask.Engine.UI;

/// <summary>
/// Shows the chosen option in its caption; a click opens a list of every option just below it, on top of
/// the rest of the canvas, and a click on an option chooses it. A press anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;

    /// <summary>The option texts, in order. Call <see cref="RefreshShownValue"/> after changing them.</summary>
    public List<string> Options { get; } = [];

    /// <summary>The chosen option's index, clamped to the options; setting it tells the listeners when it changes.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Height of one option row in canvas units.</summary>
    public float ItemHeight { get; set; } = 60f;

    /// <summary>Font size of the option rows.</summary>
    public float ItemFontSize { get; set; } = 32f;

    /// <summary>Background of the open list.</summary>
    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    /// <summary>Colour of the option texts.</summary>
    public Color ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Called with the new index whenever it changes.</summary>
    public UiEvent<int> OnValueChanged { get; }

    /// <summary>Creates the widget; its events report failing listeners under its name.</summary>
    public Dropdown()
    {
        OnValueChanged = new UiEvent<int>(this, nameof(OnValueChanged));
    }

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => ListObject is not null;

    /// <summary>The open list's object, or null.</summary>
    public GameObject? ListObject { get; private set; }

    /// <summary>The option rows of the open list (their buttons), in order.</summary>
    public IReadOnlyList<Button> Items => _items;

    private readonly List<Button> _items = [];

    /// <summary>Sets the index without telling the listeners.</summary>
    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Content = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list below the drop-down.</summary>
    public void Show()
    {
        if (IsExpanded) return;
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.Canvas;
        if (rt is null || canvas is null) return;

        // The list goes last under the canvas so it draws over everything laid out before it.
        var r = rt.Rect;
        var bottomLeft = Vector2.Transform(new Vector2(r.X, r.Y), rt.LocalToCanvas);
        var bottomRight = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), rt.LocalToCanvas);
        var list = new GameObject("Dropdown List", GameObject.Scene);
        list.Transform.SetParent(canvas.Transform, false);
        var listRect = list.AddComponent<RectTransform>();
        listRect.AnchorMin = listRect.AnchorMax = Vector2.Zero;
        listRect.Pivot = new Vector2(0f, 1f);
        listRect.AnchoredPosition = bottomLeft;
        listRect.SizeDelta = new Vector2(Vector2.Distance(bottomLeft, bottomRight), ItemHeight * Options.Count);
        list.AddComponent<Image>().Color = ListColor;

        _items.Clear();
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = UiFactory.CreateButton(listRect, $"Item {i}: {Options[i]}", Options[i], ItemFontSize);
            var itemRect = item.GetComponent<RectTransform>()!;
            itemRect.AnchorMin = new Vector2(0f, 1f);
            itemRect.AnchorMax = Vector2.One;
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.AnchoredPosition = new Vector2(0f, -i * ItemHeight);
            itemRect.SizeDelta = new Vector2(0f, ItemHeight);
            item.GetComponent<Image>()!.Color = i == _value ? new Color(0.8f, 0.88f, 1f) : ListColor;
            var label = item.GetComponentInChildren<Text>()!;
            label.Color = ItemTextColor;
            item.OnClick.AddListener(() =>
            {
                Value = index;
                Hide();
            });
            _items.Add(item);
        }
        ListObject = list;
        UiSystem.Of(Runtime).OpenDropdown = this;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (ListObject is null) return;
        ListObject.SetActive(false);
        Runtime.Destroy(ListObject);
        ListObject = null;
        _items.Clear();
        var ui = UiSystem.Of(Runtime);
        if (ui.OpenDropdown == this) ui.OpenDropdown = null;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void SetValue(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }
}
