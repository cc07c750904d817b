using Corvask.Engine;
using Corvask.Engine.Rendering;

/// <summary>Keeps its object turned to face the main camera every rendered frame (a sign that faces the driver).</summary>
public sealed class LootAt : Behaviour
{
    // The main camera's, despite the name.
    private Transform? playerTransform;

    protected override void Start() => playerTransform = Runtime.FindWithTag(Camera.MainCameraTag)?.Transform;

    protected override void Update()
    {
        if (playerTransform is { } eye) Transform.LookAt(eye.Position);
    }
}
