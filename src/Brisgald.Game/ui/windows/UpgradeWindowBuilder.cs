/*
 * Builds the upgrade window as an inactive template. Build makes the frame and the gold counter,
 * then calls Card once for each entry of UpgradeKinds.All and stores the resulting rows on the
 * window in that same order. Card creates the visuals of one upgrade and hands them to its
 * UpgradeRow, along with the kind and the ballista's base figure. Most texts start empty or with
 * placeholders such as "LV 0/0", so the template itself holds no player progress. The back button
 * is the one that Enter presses.
 */
using System.Numerics;
using Orvanta.Brisgald.Player.Model;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Brisgald.UI;
using Orvanta.Brisgald.UI.Screens;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;
using static Orvanta.Brisgald.UI.Windows.WindowKit;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>
/// The upgrade window: the title and the gold owned, a card per upgrade (name and level, the ballista's figure now
/// and at the next level, what the next level adds, and a buy button with its price), a line saying when the
/// upgrades take effect, and the way back to the window it was opened from.
/// </summary>
internal static class UpgradeWindowBuilder
{
    /// <summary>
    /// Card height and gap set the step between cards, 276. With the first top at -310, three cards
    /// end 1112 below the panel's top, just above the note, which starts at about 1140; a fourth
    /// would run over the note and the back button.
    /// </summary>
    private const float CardHeight = 250f;
    private const float CardGap = 26f;

    public static UpgradeWindow Build(TemplateLibrary templates, string name)
    {
        var window = Window<UpgradeWindow>(templates, name, closeTime: 0.18f);
        window.SceneObject.AddComponent<ResultScreen>();
        var root = window.Transform;
        Backdrop(root, WindowStyle.Backdrop);
        var panel = Panel(root, "Panel", Centre, new Vector2(0f, 40f), new Vector2(900f, 1420f));
        Grows(window, panel.Transform.Parent!.SceneObject);
        Label(panel.Transform, "Title", "UPGRADES", 100f, WindowStyle.Gold, Top, new Vector2(0f, -50f), new Vector2(840f, 130f));

        var gold = Node(panel.Transform, "Gold", Top, new Vector2(0f, -190f), new Vector2(360f, 90f));
        Fill(gold, WindowStyle.Hud, 45f);
        Coin(gold.Transform, Left, new Vector2(14f, 0f), 64f);
        var money = gold.AddComponent<CurrentMoneyField>();
        money.textfield = Caption(gold.Transform, "0", 50f, WindowStyle.Gold, TextAlign.Right);
        // Stretches the text over the pill but 118 narrower and moved 29 to the right: in a width
        // of 360 it runs from 88 to 330. That clears the coin, which ends at 78, and leaves 30
        // free on the right.
        money.textfield.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.One, Centre, new Vector2(29f, 0f), new Vector2(-118f, 0f));

        var kinds = UpgradeKinds.All;
        var rows = new UpgradeRow?[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
            rows[i] = Card(panel.Transform, kinds[i], -310f - i * (CardHeight + CardGap));
        window.rows = rows;

        Label(panel.Transform, "Note", "Upgrades take effect from the next level start.", 38f, WindowStyle.TextMuted, Bottom, new Vector2(0f, 210f), new Vector2(840f, 56f));
        var back = Button(panel.Transform, "Back", "BACK", WindowStyle.Primary, Bottom, new Vector2(0f, 60f), new Vector2(560f, 130f));
        back.SceneObject.AddComponent<ReturnToPrevWindowButton>();
        MainButton(window, back);
        KeyHint(root, "Enter to go back", -745f);
        return window;
    }

    /// <summary>
    /// The top argument is the offset of the card's upper edge from the panel's top, so it is
    /// negative and falls with each card.
    /// </summary>
    private static UpgradeRow Card(Transform panel, UpgradeKind kind, float top)
    {
        var card = Node(panel, UpgradeKinds.Id(kind), Top, new Vector2(0f, top), new Vector2(820f, CardHeight));
        Fill(card, WindowStyle.Card, 36f);
        var row = card.AddComponent<UpgradeRow>();
        // The base figures come from the same constants that the projectile and ballista code
        // exposes, so a change there reaches the card too. Any kind other than Damage and Health
        // takes the last arm, so a new kind needs its own arm or it shows the reload figure.
        row.kind = kind;
        (row.baseValue, row.figureName) = kind switch
        {
            UpgradeKind.Damage => ((float)ProjectileKinds.BoltDamage, "Bolt hits"),
            UpgradeKind.Health => ((float)BallistaTemplateBuilder.MaxHealth, "Health"),
            _ => (BallistaTemplateBuilder.ReloadSeconds, "Reload"),
        };
        var t = card.Transform;
        row.title = Label(t, "Title", UpgradeTexts.Title(kind), 56f, WindowStyle.Gold, TopLeft, new Vector2(36f, -22f), new Vector2(330f, 70f), TextAlign.Left);
        row.level = Label(t, "Level", "LV 0/0", 44f, WindowStyle.Text, TopLeft, new Vector2(370f, -28f), new Vector2(150f, 60f), TextAlign.Left);
        row.figure = Label(t, "Figure", "", 42f, WindowStyle.Text, TopLeft, new Vector2(36f, -104f), new Vector2(500f, 56f), TextAlign.Left);
        row.effect = Label(t, "Effect", "", 36f, WindowStyle.TextMuted, TopLeft, new Vector2(36f, -168f), new Vector2(500f, 50f), TextAlign.Left);

        // Anchored to the middle of the card's right edge, the button covers 540 to 790 of the 820
        // units. The texts on the left end at 536 or before, so widening them would put them under
        // it.
        var buy = Button(t, "Buy", "", WindowStyle.Primary, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(250f, 150f));
        buy.SceneObject.AddComponent<UpgradeBuyButton>().kind = kind;
        buy.DisabledColor = WindowStyle.DisabledTint;
        var face = buy.TargetGraphic!.SceneObject.Transform;
        // "BUY" over the price with a coin beside it; "MAX" alone at the top level.
        var caption = face.SceneObject.GetComponentInChildren<Text>(true)!;
        // The button's own label is empty and gives way to the two groups below. It has to be
        // looked up before they are added, while it is the only Text under the face.
        caption.SceneObject.SetActive(false);
        var forSale = Stretch(face, "ForSale");
        Label(forSale.Transform, "Buy", "BUY", 34f, WindowStyle.Ink, Top, new Vector2(0f, -10f), new Vector2(240f, 50f));
        var priceRow = Node(forSale.Transform, "Price", Bottom, new Vector2(0f, 18f), new Vector2(200f, 64f));
        Coin(priceRow.Transform, Left, Vector2.Zero, 52f);
        row.price = Label(priceRow.Transform, "Amount", "0", 48f, WindowStyle.Ink, Left, new Vector2(60f, 0f), new Vector2(140f, 64f), TextAlign.Left);
        row.forSale = forSale;
        var soldOut = Stretch(face, "SoldOut");
        Caption(soldOut.Transform, "MAX", 52f, WindowStyle.Ink);
        // Both groups cover the whole face, so just one may be active at a time; the template
        // starts as for sale.
        soldOut.SetActive(false);
        row.soldOut = soldOut;
        row.buy = buy;
        return row;
    }
}
