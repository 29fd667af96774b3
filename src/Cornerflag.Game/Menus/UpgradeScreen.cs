/*
 * Builds the upgrade page once as a static tree of widgets and keeps no state of its own. Build
 * lays out the card, calls Row for each rating and stores the returned widgets in the fields of
 * the MainManager it is given, which is how later code reaches them. Presses go back the same way,
 * through callbacks on that manager. Price is shared with the uniform tiles, which move the tag it
 * returns to a place of their own.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The upgrade screen: the chosen side's flag and name, and Speed, Attack and Power each with its
/// bar, its value and an upgrade button that costs 100 coins for 10 points; at 100 the button
/// greys and its price goes.
/// </summary>
public static class UpgradeScreen
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Name, flag and values start blank, so they show nothing until they are filled through the
    /// fields set on m. A second call would point those fields at the newer widgets.
    /// </summary>
    public static GameObject Build(Transform screen, MainManager m)
    {
        var layer = MenuUi.Layer(screen, "UpgradeScreen");
        MenuUi.ScreenTitle(layer.Transform, "UPGRADES");
        var nav = layer.AddComponent<UiScreen>();
        nav.OnBack.AddListener(() => m.OpenUpgradeScreen(false));
        var card = MenuUi.Card(layer.Transform, "Card", new Vector2(0, -20), new Vector2(860, 400));
        m.UpgradeScreenFlag = MenuUi.Flag(card, "Flag", null, new Vector2(-300, 140), new Vector2(90, 60));
        m.UpgradeScreenName = UiFactory.Text(card, "Name", "", MenuUi.Heading, TextAnchor.MiddleLeft, UiPalette.Text, bold: true);
        m.UpgradeScreenName.RectTransform!.Place(Middle, new Vector2(20, 140), new Vector2(540, 44));
        // These words are fixed text, not built from Economy, so a change to the step or the limit
        // has to be made here too.
        var note = UiFactory.Text(card, "Note", "Each step adds 10 points, up to 100, for the side you play.", MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.TextMuted);
        note.RectTransform!.Place(Middle, new Vector2(0, -165), new Vector2(800, 30));

        (m.SpeedImage2, m.SpeedPercentage2, m.SpeedUpgradeButton2, m.SpeedPrice) = Row(card, m, Economy.Speed, 60);
        (m.AttackImage2, m.AttackPercentage2, m.AttackUpgradeButton2, m.AttackPrice) = Row(card, m, Economy.Attack, -20);
        (m.PowerImage2, m.PowerPercentage2, m.PowerUpgradeButton2, m.PowerPrice) = Row(card, m, Economy.Power, -100);
        // Has to follow the rows: the field holds this screen's button only once Row has returned
        // it.
        nav.DefaultSelection = m.SpeedUpgradeButton2;

        var (back, _) = MenuUi.StepButtons(layer.Transform, "");
        // The same call as OnBack above, so both ways out close the screen alike.
        back.OnClick.AddListener(() => m.OpenUpgradeScreen(false));
        return layer;
    }

    /// <summary>
    /// The type picks the rating's name and is also what the button buys. Rows sit 80 apart (60,
    /// -20, -100), which leaves 22 between buttons 58 high.
    /// </summary>
    static (Image, Text, Button, GameObject) Row(Transform card, MainManager m, int type, float y)
    {
        string name = Economy.RatingNames[type];
        var label = UiFactory.Text(card, name + "Label", name, MenuUi.Body, TextAnchor.MiddleLeft, UiPalette.TextMuted, bold: true);
        label.RectTransform!.Place(Middle, new Vector2(-330, y), new Vector2(150, 40));
        var bar = MenuUi.Bar(card, name + "Bar", new Vector2(-85, y), new Vector2(290, 18), UiPalette.Accent);
        var value = UiFactory.Text(card, name + "Value", "", MenuUi.Body, TextAnchor.MiddleRight, UiPalette.Text, bold: true);
        value.RectTransform!.Place(Middle, new Vector2(118, y), new Vector2(70, 40));
        var button = MenuUi.Button(card, name + "UpgradeButton", "UPGRADE", new Vector2(290, y), new Vector2(240, 58), primary: true);
        // Relies on MenuUi.Button making a child called "Label"; without it this throws while the
        // screen is built.
        var text = button.Transform.Find("Label")!.GetComponent<Text>()!;
        // the word keeps to the left of the price's coin (a longer word is drawn smaller, not over it)
        text.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(114, 40));
        text.FontSize = MenuUi.Small;
        var price = Price(button.Transform, Economy.UpgradePrice);
        // Only the type is passed on, so the amount on the tag is for display and does not set the
        // charge.
        button.OnClick.AddListener(() => m.BuyUpgrade(type));
        return (bar, value, button, price);
    }

    /// <summary>A coin and an amount at the right end of a button.</summary>
    public static GameObject Price(Transform button, int amount)
    {
        var tag = UiFactory.Element(button, "Price");
        tag.Place(new Vector2(1, 0.5f), new Vector2(-44, 0), new Vector2(76, 40));
        var coin = UiFactory.Panel(tag.Transform, "Coin", MenuUi.Gold, 9);
        // Keeps the coin from catching a press meant for the button beneath it.
        coin.RaycastTarget = false;
        coin.OutlineWidth = 2;
        coin.OutlineColor = Color.FromHex("#C99A1E");
        coin.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(18, 18));
        var text = UiFactory.Text(tag.Transform, "Amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuUi.Small,
            TextAnchor.MiddleLeft, UiPalette.AccentText, bold: true);
        text.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(56, 30));
        return tag.GameObject;
    }
}
