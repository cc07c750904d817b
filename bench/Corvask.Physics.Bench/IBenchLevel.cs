namespace Corvask.Physics.Bench;

/// <summary>One of the two worlds the benchmark compares: built the same, driven the same.</summary>
internal interface IBenchLevel
{
    /// <summary>Which world this is, for the table and for failure messages.</summary>
    string Name { get; }

    /// <summary>Fixed steps taken so far.</summary>
    int Steps { get; }

    /// <summary>Trigger entries seen so far (cars passing through the trigger volumes).</summary>
    long TriggerEntries { get; }

    /// <summary>Props that stand more than a metre from where they started (knocked about by the cars).</summary>
    int PropsMoved { get; }

    /// <summary>Where the player car's root is.</summary>
    System.Numerics.Vector3 PlayerPosition { get; }

    /// <summary>The Jitter2 world underneath, whose own step the benchmark times apart.</summary>
    Jitter2.World JitterWorld { get; }

    /// <summary>One fixed step, with the driving that comes before it.</summary>
    void Step();

    /// <summary>The first body that has left the level, described; null while every body is in it.</summary>
    string? FindEscapedBody();
}
