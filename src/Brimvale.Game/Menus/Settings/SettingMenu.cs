namespace Corvask.Brimvale.UI;

/// <summary>The tuning panel: one row per stored tuning value, grouped, with reset, apply and cancel, and a button per level.</summary>
public sealed partial class SettingMenu : Menu
{
    /// <inheritdoc />
    public override void DestroyMenu() => Destroy(GameObject);
}
