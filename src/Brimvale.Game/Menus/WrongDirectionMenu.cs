using Corvask.Engine.Tweening;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>A warning overlay that removes itself after <see cref="inputCountdown"/> real seconds.</summary>
public sealed class WrongDirectionMenu : Menu
{
    /// <summary>A countdown label (the overlay does not write it).</summary>
    public Text? countdownText;

    /// <summary>Real seconds until the overlay removes itself.</summary>
    public float inputCountdown = 2f;

    /// <summary>Not used.</summary>
    public int countdown;

    /// <summary>Never started.</summary>
    public Tween? textTween;

    /// <summary>The pending removal.</summary>
    public Tween? countTween;

    protected override void Start() => StartCountdown();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Gone with its scene before the time was up: nothing is left to remove.
        countTween?.Kill();
    }

    /// <summary>Removes the overlay after <see cref="inputCountdown"/> seconds, whatever the time scale.</summary>
    public void StartCountdown() => countTween = TweenEngine.AttachTo(Runtime).DelayedCall(inputCountdown, DestroyMenu);

    /// <inheritdoc />
    public override void DestroyMenu()
    {
        countTween?.Kill();
        Destroy(GameObject);
    }
}
