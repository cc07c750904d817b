using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// Keeps the tuning panel as tall as the window and picks its width: the portrait width, or the wide one
/// when the window has room for it (a landscape window), where its groups stand in two columns. The
/// rounded ends are drawn for each width, so the corners stay round.
/// </summary>
public sealed class TuningPanelFit : Behaviour
{
    /// <summary>The canvas the panel stands in.</summary>
    public RectTransform? canvas;

    /// <summary>The panel's rounded top and bottom ends.</summary>
    public Image? topCap, bottomCap;

    private RectTransform? _panel;
    private bool? _wide;

    /// <summary>Whether the panel stands at its wide width now.</summary>
    public bool Wide => _wide == true;

    protected override void Awake()
    {
        _panel = GetComponent<RectTransform>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (canvas is null || _panel is not { } panel) return;
        var wide = canvas.Rect.Width >= SettingMenuTemplate.WideWidth + 2f * SettingMenuTemplate.Margin;
        if (wide == _wide) return;
        _wide = wide;
        var width = wide ? SettingMenuTemplate.WideWidth : SettingMenuTemplate.PanelWidth;
        panel.OffsetMin = new Vector2(-width * 0.5f, SettingMenuTemplate.Margin);
        panel.OffsetMax = new Vector2(width * 0.5f, -SettingMenuTemplate.Margin);
        if (topCap is not null) topCap.Sprite = TuningArt.Cap((int)width, (int)SettingMenuTemplate.CornerRadius, top: true);
        if (bottomCap is not null) bottomCap.Sprite = TuningArt.Cap((int)width, (int)SettingMenuTemplate.CornerRadius, top: false);
    }
}
