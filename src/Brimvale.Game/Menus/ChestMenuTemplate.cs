using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The chest menu's template: over the dimmed level, the coin counter in the top-left corner and a centred
/// rounded panel with the title, a grid of nine chests (each a button, shut or open), the row of three key
/// slots (where the pulsing extra-key button takes their place during the offer) and the "no thanks"
/// button. The panel keeps its size in a wide window and shrinks evenly in a short one.
/// </summary>
public static class ChestMenuTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "chest-menu";

    /// <summary>The amount label's template name.</summary>
    public const string AmountTemplate = "chest-amount";

    /// <summary>Chests in the grid.</summary>
    public const int Chests = 9;

    /// <summary>Chests in a row.</summary>
    public const int Columns = 3;

    /// <summary>The title over the chests.</summary>
    public const string Title = "OPEN THE CHESTS!";

    public static readonly Vector2 PanelSize = new(900, 1040);
    private static readonly Vector2 CellSize = new(200, 180);
    private const float CellGap = 24f;
    private const float RowY = -305f;
    private static readonly Color SlotFill = Color.FromBytes(0x2E, 0x37, 0x4D);
    private static readonly Color ChestCell = Color.FromBytes(0x45, 0x52, 0x70);

    /// <summary>Registers the template (with its amount label's and the flying coin's) with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        CoinFlight.Register(runtime);
        runtime.Templates.RegisterOnce(AmountTemplate, BuildAmount);
        runtime.Templates.RegisterOnce(Name, Build);
        return Name;
    }

    private static GameObject Build()
    {
        var canvas = ScreenParts.DimmedCanvas("Chest Menu", ScreenParts.WonLevelDim);
        var root = canvas.RectTransform;
        var menu = canvas.GameObject.AddComponent<ChestMenu>();
        menu.coinTemplate = CoinFlight.CoinTemplateName;
        menu.pointContainer = AmountTemplate;
        var (total, icon) = ScreenParts.CoinPill(root);
        menu.scoreText = total;
        menu.endPoint = icon.Transform;

        var panel = ScreenParts.FittedPanel(root, PanelSize, PanelSize);
        ScreenParts.Title(panel, Title, 68, new Vector2(840, 90), 440);
        Grid(panel, menu);
        Keys(panel, menu);
        ExtraKey(panel, menu);
        var (no, face) = ScreenButtons.FaceButton(panel, "No Button", new Vector2(380, 100), Color.White, new Vector2(0, -445));
        ScreenParts.Ink(face, "Label", "NO THANKS", 44, new Vector2(360, 80));
        no.OnClick.AddListener(menu.ClaimCoins);
        menu.noButton = no;

        // Last, so the labels and the coins draw over everything.
        menu.textParent = Layer(root, "Amount Labels").Transform;
        menu.coinParent = Layer(root, "Flying Coins").Transform;
        return canvas.GameObject;
    }

    private static void Grid(RectTransform panel, ChestMenu menu)
    {
        var rows = (Chests + Columns - 1) / Columns;
        var grid = UiFactory.CreateRect(panel, "Chest Grid", new Vector2(Columns * CellSize.X + (Columns - 1) * CellGap, rows * CellSize.Y + (rows - 1) * CellGap));
        grid.AnchoredPosition = new Vector2(0, 70);
        for (var i = 0; i < Chests; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var cell = UiFactory.CreateImage(grid, "Chest " + (i + 1), ChestCell, CellSize, MainMenuArt.RoundedRect((int)CellSize.X, (int)CellSize.Y, 28f));
            cell.RectTransform.AnchoredPosition = new Vector2((column - (Columns - 1) * 0.5f) * (CellSize.X + CellGap), ((rows - 1) * 0.5f - row) * (CellSize.Y + CellGap));
            // Child 0 the shut look, child 1 the open one.
            ScreenParts.Picture(cell.RectTransform, "Closed", new Vector2(160, 140), ChestArt.ClosedChest);
            ScreenParts.Picture(cell.RectTransform, "Open", new Vector2(160, 140), ChestArt.OpenChest).GameObject.SetActive(false);
            // Darkened at rest, so hovering can light it up.
            var button = ScreenButtons.Pressable(cell.GameObject, cell, new ColorBlock(new Color(0.8f, 0.8f, 0.8f), Color.White, new Color(0.6f, 0.6f, 0.6f), new Color(0.7f, 0.7f, 0.7f, 0.6f)));
            var chest = i;
            button.OnClick.AddListener(() => menu.openChest(chest));
        }
        menu.gridLayout = grid.GameObject;
    }

    // Three slots, each a key (child 0) over an empty outline (child 1).
    private static void Keys(RectTransform panel, ChestMenu menu)
    {
        var bottom = ScreenParts.Panel(panel, "Bottom Container", new Vector2(460, 130), 32f);
        bottom.GetComponent<Image>()!.Color = SlotFill;
        bottom.AnchoredPosition = new Vector2(0, RowY);
        var slots = UiFactory.CreateRect(bottom, "Keys", new Vector2(420, 110));
        for (var i = 0; i < ChestMenu.MostKeys; i++)
        {
            var slot = UiFactory.CreateRect(slots, "Key Slot " + (i + 1), new Vector2(110, 110));
            slot.AnchoredPosition = new Vector2((i - 1) * 130f, 0);
            ScreenParts.Picture(slot, "Key", new Vector2(110, 110), MainMenuArt.Key);
            ScreenParts.Picture(slot, "Empty", new Vector2(110, 110), MainMenuArt.EmptyKey);
        }
        menu.bottomContainer = bottom.GameObject;
        menu.keysParent = slots.GameObject;
    }

    // In the key row's place during the offer: a key and "+1", pulsing.
    private static void ExtraKey(RectTransform panel, ChestMenu menu)
    {
        var (button, face) = ScreenButtons.FaceButton(panel, "Extra Key Button", new Vector2(500, 130), MainMenuArt.Accent, new Vector2(0, RowY));
        // On a dark disc, as the gold key would melt into the yellow face.
        var disc = ScreenParts.Picture(face, "Key Disc", new Vector2(104, 104), SpriteShapes.Disc(128), MainMenuArt.Ink);
        disc.RectTransform.AnchoredPosition = new Vector2(-150, 0);
        ScreenParts.Picture(disc.RectTransform, "Key", new Vector2(92, 92), MainMenuArt.Key);
        var label = ScreenParts.Ink(face, "Label", "+1 KEY", 64, new Vector2(300, 100));
        label.RectTransform.AnchoredPosition = new Vector2(60, 0);
        button.OnClick.AddListener(menu.ShowAd);
        menu.AdButton = button;
        menu.adAnimation = ScreenButtons.Pulse(button);
    }

    private static RectTransform Layer(RectTransform root, string name)
    {
        var layer = UiFactory.CreateRect(root, name, Vector2.Zero);
        layer.StretchToParent();
        return layer;
    }

    // The coins a chest paid, over the chest: a gold number on a dark pill.
    private static GameObject BuildAmount()
    {
        var go = new GameObject("Chest Amount");
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 90);
        var pill = ScreenParts.Panel(rect, "Backing", new Vector2(190, 80), 40f);
        pill.AnchoredPosition = new Vector2(0, 60);
        var text = ScreenParts.Label(pill, "Amount", "0", 58, new Vector2(180, 76));
        text.Color = ScreenParts.Gold;
        return go;
    }
}
