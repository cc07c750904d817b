using Corvask.Engine;

namespace Corvask.Brimvale.OtherCars.Templates;

/// <summary>The outline an other car is built on.</summary>
public enum OtherCarShape
{
    /// <summary>A low racer with a rear wing and a number on its roof.</summary>
    Racer,

    /// <summary>A four-door family car.</summary>
    Saloon,

    /// <summary>A short, tall little car.</summary>
    Hatch,

    /// <summary>A high pick-up with a bull bar and a roof bar.</summary>
    Pickup,

    /// <summary>A tall box van with a sloping nose (the ambulance).</summary>
    Van,
}

/// <summary>What sets one other car's look apart: its outline, paint, stripe and roof number (0 for none).</summary>
public sealed record OtherCarStyle(OtherCarShape Shape, Color Paint, Color Stripe, int Number = 0)
{
    /// <summary>Tyre radius of the outline, metres.</summary>
    public float WheelRadius => Shape switch
    {
        OtherCarShape.Racer => 0.38f,
        OtherCarShape.Hatch => 0.34f,
        OtherCarShape.Van or OtherCarShape.Pickup => 0.44f,
        _ => 0.37f,
    };

    /// <summary>Body length, metres.</summary>
    public float Length => Shape switch
    {
        OtherCarShape.Racer => 4.3f,
        OtherCarShape.Hatch => 3.7f,
        OtherCarShape.Pickup => 4.8f,
        OtherCarShape.Van => 5.4f,
        _ => 4.4f,
    };

    /// <summary>Body width, metres.</summary>
    public float Width => Shape switch
    {
        OtherCarShape.Hatch => 1.8f,
        OtherCarShape.Van or OtherCarShape.Pickup => 2.1f,
        _ => 1.95f,
    };

    /// <summary>Height of the roof above the ground, metres.</summary>
    public float Height => Shape switch
    {
        OtherCarShape.Racer => 1.3f,
        OtherCarShape.Hatch => 1.6f,
        OtherCarShape.Pickup => 1.8f,
        OtherCarShape.Van => 2.35f,
        _ => 1.5f,
    };

    /// <summary>Half the distance between the front and rear axles, metres.</summary>
    public float HalfWheelbase => Length * 0.31f;
}
