/*
 * Turns hook calls into text so that a test can assert their order: each override appends the
 * label, a dot and the hook's name. Recorders given the same list interleave their entries in call
 * order, and the subclass changes only the execution order.
 */
namespace Corvask.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared list, prefixed with its label.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a separate list for each instance, so compare several recorders by assigning one
    /// list to them.
    /// </summary>
    public List<string> Log { get; set; } = [];
    public string Label { get; set; } = "r";

    protected internal override void Awake() => Log.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");
    protected internal override void OnDisable() => Log.Add($"{Label}.OnDisable");
    protected internal override void Start() => Log.Add($"{Label}.Start");
    protected internal override void Update() => Log.Add($"{Label}.Update");
    protected internal override void LateUpdate() => Log.Add($"{Label}.LateUpdate");
    protected internal override void FixedUpdate() => Log.Add($"{Label}.FixedUpdate");
    protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
}

[ExecutionOrder(-100)]
internal sealed class EarlyRecorder : Recorder;
