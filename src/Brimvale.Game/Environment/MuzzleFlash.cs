using Corvask.Engine;

namespace Corvask.Brimvale.Environment;

/// <summary>The bright flash at a gun's muzzle: shown for a moment on each shot, turned a little each time.</summary>
public sealed class MuzzleFlash : Behaviour
{
    /// <summary>How long one flash shows, in seconds.</summary>
    public float showTime = 0.06f;

    /// <summary>The flash's visible part, hidden between shots.</summary>
    public GameObject? flash;

    private float _left;

    protected override void Start()
    {
        if (_left <= 0f) flash?.SetActive(false);
    }

    /// <summary>Shows the flash.</summary>
    public void Flash()
    {
        if (flash is null) return;
        _left = showTime;
        flash.SetActive(true);
        flash.Transform.LocalRotation = Rotation.Euler(0f, 0f, Runtime.Random.Range(0f, 360f));
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) flash?.SetActive(false);
    }
}
