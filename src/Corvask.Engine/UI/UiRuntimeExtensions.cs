namespace Corvask.Engine.UI;

/// <summary>Reaches a runtime's UI without a global.</summary>
public static class UiRuntimeExtensions
{
    /// <summary>The UI of this runtime (created, after its input, on first use).</summary>
    public static UiSystem Ui(this Runtime runtime) => UiSystem.Of(runtime);
}
