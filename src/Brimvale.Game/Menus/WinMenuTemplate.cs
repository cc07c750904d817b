using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The win menu's template: over the dimmed level, the coin counter in the top-left corner and a centred
/// rounded panel with a medal on its top edge (the race placing covers it on racing levels), the title, the
/// coins earned, the big pulsing multiplier button ("X{0}" and "+{0}") and the claim button. The panel
/// keeps its size in a wide window and shrinks evenly in a short one.
/// </summary>
public static class WinMenuTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "win-menu";

    /// <summary>The race-placing clip's name.</summary>
    public const string RankClip = "Rank";

    /// <summary>Seconds into the race-placing clip at which the claim button shows and the countdown starts.</summary>
    public const float RankEventTime = WinMenu.StepSeconds;

    /// <summary>The placings a racing level can report, first place first.</summary>
    public const int Placings = 6;

    /// <summary>The title over the earned coins.</summary>
    public const string Title = "LEVEL COMPLETE!";

    public static readonly Vector2 PanelSize = new(900, 880);
    private const float MedalSize = 200f;

    private static readonly Color[] PlacingColors =
    [
        Color.FromBytes(0xFF, 0xC9, 0x3C), Color.FromBytes(0xC9, 0xD3, 0xDE), Color.FromBytes(0xD9, 0x8A, 0x4E),
        Color.FromBytes(0x3D, 0x8B, 0xFF), Color.FromBytes(0x3D, 0x8B, 0xFF), Color.FromBytes(0x3D, 0x8B, 0xFF),
    ];

    private static readonly string[] PlacingNames = ["1ST", "2ND", "3RD", "4TH", "5TH", "6TH"];

    /// <summary>Registers the template (and the flying coin's) with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        CoinFlight.Register(runtime);
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var canvas = ScreenParts.DimmedCanvas("Win Menu", ScreenParts.WonLevelDim);
        var root = canvas.RectTransform;
        var menu = canvas.GameObject.AddComponent<WinMenu>();
        menu.coinTemplate = CoinFlight.CoinTemplateName;
        var (total, icon) = ScreenParts.CoinPill(root);
        menu.scoreText = total;
        menu.endPoint = icon.Transform;

        var panel = ScreenParts.FittedPanel(root, PanelSize, PanelSize + new Vector2(0f, MedalSize));
        Medal(panel);
        menu.rankings = Placing(panel);
        ScreenParts.Title(panel, Title, 76, new Vector2(820, 100), 290);
        Earned(panel, menu);
        Multiplier(panel, menu);
        Claim(panel, menu);

        // On the menu's own object, so its events reach the menu.
        var rank = canvas.GameObject.AddComponent<Animator>();
        rank.AddClip(RankClipOf());
        rank.Enabled = false;
        menu.rankAnimation = rank;
        return canvas.GameObject;
    }

    /// <summary>
    /// The race placing: the badge bounces in over the medal; at <see cref="RankEventTime"/> the claim
    /// button shows and the multiplier's countdown starts, as the timer does on other levels.
    /// </summary>
    public static AnimationClip RankClipOf()
    {
        var clip = new AnimationClip(RankClip);
        var big = new Vector3(1.25f, 1.25f, 1f);
        clip.SetScaleKeys("Panel/Placing", (0f, new Vector3(0f, 0f, 1f)), (0.35f, big), (0.55f, Vector3.One), (RankEventTime, Vector3.One));
        clip.SetRotationKeys("Panel/Placing", (0f, new Vector3(0f, 0f, -30f)), (0.35f, new Vector3(0f, 0f, 8f)), (0.55f, Vector3.Zero));
        clip.AddEvent(RankEventTime, nameof(WinMenu.EnableClaimButton));
        clip.AddEvent(RankEventTime, nameof(WinMenu.DecreaseAdFactor));
        return clip;
    }

    // A gold medal with a star on the panel's top edge.
    private static void Medal(RectTransform panel)
    {
        var medal = ScreenParts.Picture(panel, "Medal", new Vector2(MedalSize, MedalSize), SpriteShapes.Disc(128), MainMenuArt.Accent);
        medal.RectTransform.AnchoredPosition = new Vector2(0, PanelSize.Y * 0.5f);
        ScreenParts.Picture(medal.RectTransform, "Ring", new Vector2(MedalSize, MedalSize), SpriteShapes.Ring(128, 0.1f));
        ScreenParts.Picture(medal.RectTransform, "Star", new Vector2(140, 140), MainMenuArt.Star);
    }

    // One badge per placing, all hidden; the menu shows the player's.
    private static GameObject[] Placing(RectTransform panel)
    {
        var placing = UiFactory.CreateRect(panel, "Placing", new Vector2(MedalSize + 20f, MedalSize + 20f));
        placing.AnchoredPosition = new Vector2(0, PanelSize.Y * 0.5f);
        var badges = new GameObject[Placings];
        for (var i = 0; i < Placings; i++)
        {
            var badge = ScreenParts.Picture(placing, "Place " + (i + 1), new Vector2(MedalSize + 20f, MedalSize + 20f), SpriteShapes.Disc(128), PlacingColors[i]);
            ScreenParts.Picture(badge.RectTransform, "Ring", new Vector2(MedalSize + 20f, MedalSize + 20f), SpriteShapes.Ring(128, 0.1f));
            var place = ScreenParts.Ink(badge.RectTransform, "Place Text", PlacingNames[i], 76, new Vector2(200, 90));
            place.RectTransform.AnchoredPosition = new Vector2(0, 14);
            var caption = ScreenParts.Ink(badge.RectTransform, "Caption", "PLACE", 30, new Vector2(200, 40));
            caption.RectTransform.AnchoredPosition = new Vector2(0, -48);
            badge.GameObject.SetActive(false);
            badges[i] = badge.GameObject;
        }
        return badges;
    }

    // The coins earned: a coin and "+{0}"; the flying coins leave from the number.
    private static void Earned(RectTransform panel, WinMenu menu)
    {
        var row = UiFactory.CreateRect(panel, "Earned", new Vector2(620, 150));
        row.AnchoredPosition = new Vector2(0, 140);
        ScreenParts.Picture(row, "Coin", new Vector2(120, 120), MainMenuArt.Coin).RectTransform.AnchoredPosition = new Vector2(-170, 0);
        var earned = ScreenParts.Label(row, "Earned Coin Text", "+0", 110, new Vector2(380, 140));
        earned.Alignment = TextAnchor.MiddleLeft;
        earned.Color = ScreenParts.Gold;
        earned.RectTransform.AnchoredPosition = new Vector2(110, 0);
        menu.earnedCoinText = earned;
        menu.spawnPoint = earned.Transform;
    }

    // The big yellow button: the multiplier on the left, what it adds on the right; it pulses.
    private static void Multiplier(RectTransform panel, WinMenu menu)
    {
        var (button, face) = ScreenButtons.FaceButton(panel, "Multiplier Button", new Vector2(680, 230), MainMenuArt.Accent, new Vector2(0, -80));
        var factor = ScreenParts.Ink(face, "Ad Factor Text", "X6", 128, new Vector2(260, 160));
        factor.RectTransform.AnchoredPosition = new Vector2(-180, 0);
        var divider = UiFactory.CreateImage(face, "Divider", MainMenuArt.Ink.WithAlpha(0.25f), new Vector2(6, 150));
        divider.RaycastTarget = false;
        divider.RectTransform.AnchoredPosition = new Vector2(-40, 0);
        ScreenParts.Picture(face, "Coin", new Vector2(80, 80), MainMenuArt.Coin).RectTransform.AnchoredPosition = new Vector2(30, 0);
        var adds = ScreenParts.Ink(face, "Ad Text", "+0", 72, new Vector2(240, 110));
        adds.Alignment = TextAnchor.MiddleLeft;
        adds.RectTransform.AnchoredPosition = new Vector2(200, 0);
        button.OnClick.AddListener(menu.ShowAd);
        menu.AdFactorText = factor;
        menu.AdText = adds;
        menu.AdButton = button;
        var pulse = ScreenButtons.Pulse(button);
        pulse.Play(MenuAnimations.PulseClip);
        menu.adAnimation = pulse;
    }

    private static void Claim(RectTransform panel, WinMenu menu)
    {
        var (button, face) = ScreenButtons.FaceButton(panel, "Claim Button", new Vector2(440, 130), Color.White, new Vector2(0, -310));
        ScreenParts.Ink(face, "Label", "CLAIM", 58, new Vector2(400, 100));
        button.OnClick.AddListener(menu.ClaimCoins);
        menu.claimButton = button;
    }
}
