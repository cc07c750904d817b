using Corvask.Engine;

/// <summary>
/// A police car's light bar: red and blue take turns every second of game time, blue first, from the
/// moment the car starts.
/// </summary>
public sealed class Plolicelight : Behaviour
{
    /// <summary>Seconds each colour stays lit.</summary>
    public const float Period = 1f;

    public GameObject? redLight;

    public GameObject? blueLight;

    /// <summary>Blue is lit now.</summary>
    public bool isBlue;

    // Game seconds until the next swap; the routine waits in scaled time.
    private float untilSwap;

    protected override void Start()
    {
        Swap();
        untilSwap = Period;
    }

    protected override void Update()
    {
        untilSwap -= Time.DeltaTime;
        while (untilSwap <= 0f)
        {
            Swap();
            untilSwap += Period;
        }
    }

    private void Swap()
    {
        isBlue = !isBlue;
        redLight?.SetActive(!isBlue);
        blueLight?.SetActive(isBlue);
    }
}
