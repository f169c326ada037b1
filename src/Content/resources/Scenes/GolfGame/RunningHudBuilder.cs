/*
 * Builds the HUD for the running segment out of ScreenKit rectangles and wires its controls to the
 * components that answer them. Build is the entry: it makes the RunningHUD group and its
 * controller first, since the buttons bind to that controller's methods, then calls the private
 * builders for the throw button, health, chase notice, coins, screen layers and help. RoundButton,
 * Clickable and Picture are the shared steps beneath them, and Clickable relies on the Image that
 * RoundButton adds. The code only assembles; the attached components work afterwards from the
 * references stored in them here. The one thing kept between calls is the heart sprite.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The running segment's HUD on the golf canvas: the stick at the bottom left, the attack, jump, dodge
/// and dash buttons at the bottom right (each naming its key), the hearts and the health bar at the top,
/// the layer of pointers and damage numbers, and the F1 help that lists every control.
/// </summary>
internal static class RunningHudBuilder
{
    /// <summary>
    /// The heart row centres itself on this count, but its 500-wide holder is fixed: eight hearts
    /// take 7 * 56 + 50 = 442 of it, and a ninth would bring that to 498.
    /// </summary>
    public const int Hearts = 8;

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the lower left. Offsets are added to
    /// them, so controls on BottomRight need a negative x and parts hung from Top a negative y to
    /// stay on screen.
    /// </summary>
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color ButtonFace = new(0.08f, 0.1f, 0.18f, 0.72f);
    private static readonly Color HeartColour = new(0.92f, 0.2f, 0.25f);
    private static readonly Color CoinColour = new(1f, 0.8f, 0.22f);
    private static readonly Color HeartEmpty = new(0.2f, 0.08f, 0.1f, 0.7f);

    /// <summary>
    /// Filled by the first call to Heart and kept for the life of the program, so a later Build
    /// reuses the same sprite.
    /// </summary>
    private static Sprite? _heart;

    /// <summary>Builds the running HUD; its hearts step down under <paramref name="matchPlates"/> while those show.</summary>
    public static void Build(Transform canvas, GameObject? matchPlates = null)
    {
        // The controls, health and coins hang from this one rectangle, so it can be shown, hidden
        // or found as a unit.
        RectTransform group = ScreenKit.Fill("RunningHUD", canvas);
        group.GameObject.Tag = "RunningHUD";
        RunningHUDController controls = group.GameObject.AddComponent<RunningHUDController>();

        RectTransform stickBase = ScreenKit.Place("vStick", group, BottomLeft, new Vector2(260, 260), new Vector2(250, 250));
        stickBase.GameObject.Tag = "vStick";
        Picture(stickBase, GolfHudBuilder.Ring(), new Color(1, 1, 1, 0.55f));
        // The knob is a child of the base, so its rest position is zero wherever the base stands,
        // and it follows the base when that is moved or hidden. The controller is given the base
        // alone.
        RectTransform knob = ScreenKit.Place("Stick", stickBase, Centre, Vector2.Zero, new Vector2(110, 110));
        Picture(knob, GolfHudBuilder.Disc(), new Color(1, 1, 1, 0.7f));
        ScreenKit.Label("StickKeys", stickBase, "W A S D", ScreenKit.BodySize - 12, new Vector2(0, -160), new Vector2(260, 40), ScreenKit.MutedText);
        controls.vStick = stickBase.GameObject;

        // Attack is the one button that reports press and release separately, so it carries a
        // HoldButton and skips Clickable, whose Button gives a single click.
        HoldButton attack = RoundButton("AttackButton", group, new Vector2(-230, 230), 210, "Attack", "J").AddComponent<HoldButton>();
        attack.onDown = controls.AttackDown;
        attack.onUp = controls.AttackUp;
        controls.attackButton = attack.GameObject;
        controls.jumpButton = Clickable(RoundButton("JumpButton", group, new Vector2(-480, 150), 160, "Jump", "Space"), controls.Jump);
        controls.dodgeButton = Clickable(RoundButton("DodgeButton", group, new Vector2(-450, 390), 140, "Dodge", "K"), controls.Dodge);
        GameObject dash = RoundButton("DashButton", group, new Vector2(-220, 480), 140, "Dash", "Shift");
        CountdownScript countdown = dash.AddComponent<CountdownScript>();
        // The lookup depends on RoundButton naming its label after the button plus "Name". If
        // either name changes alone, nothing is found, uiText is null and initialText becomes an
        // empty string without any error.
        countdown.uiText = dash.Transform.FindDeep("DashButtonName")?.GetComponent<Text>();
        // Copied while the label still reads "Dash", so the countdown has the wording to return to
        // after writing over the label.
        countdown.initialText = countdown.uiText?.Value ?? string.Empty;
        // The lambda captures this button's countdown because Dash takes it as an argument, while
        // a click passes none.
        controls.dashButton = Clickable(dash, () => controls.Dash(countdown));
        controls.targetReticle = Reticle(group, canvas);

        // Hearts, bar and chase notice share a rectangle of their own so that HealthBelowPlates
        // can treat them as one block. The coins go straight under the group and are outside it.
        RectTransform health = ScreenKit.Fill("Health", group);
        Health(health);
        ChaseLine(health);
        HealthBelowPlates below = group.GameObject.AddComponent<HealthBelowPlates>();
        (below.health, below.plates) = (health, matchPlates);
        Coins(group);
        // These layers are children of the canvas, as is the crosshair's, so switching the
        // RunningHUD group off does not reach them.
        Layers(canvas);
        Help(canvas);
    }

    /// <summary>The throw button with a slot per charge round it and the recharge's fill, and the crosshair over the screen.</summary>
    private static GameObject Reticle(Transform group, Transform canvas)
    {
        GameObject throwFace = RoundButton("ThrowButton", group, new Vector2(-500, 560), 130, "Throw", "L");
        // The controller sits on the throw button itself, so the object returned here and stored
        // as controls.targetReticle gives access to the button, its charges and the crosshair
        // together.
        TargetReticleController reticle = throwFace.AddComponent<TargetReticleController>();
        Clickable(throwFace, reticle.Attack);
        Image fill = Picture(ScreenKit.Place("ThrowCooldown", throwFace.Transform, Centre, Vector2.Zero, new Vector2(130, 130)), GolfHudBuilder.Disc(), new Color(1, 1, 1, 0.25f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Zero leaves the overlay undrawn until the controller raises it; at 1 the disc would
        // cover the whole button, as both are 130 across.
        fill.FillAmount = 0;
        reticle.cooldown = fill;
        const int Slots = 5;
        // The two arrays run in step: index i is the ring of a slot in maxCharges and the disc
        // inside it in charges. Code that fills one must fill the other to the same length.
        reticle.maxCharges = new GameObject[Slots];
        reticle.charges = new GameObject[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Angles run from 45 to 135 degrees in steps of 22.5, an arc over the top of the
            // button. Slot 0 lands at about (61, 61), slot 2 at (0, 86) and slot 4 at about (-61,
            // 61). The radius of 86 less half a slot, 13, leaves 73, which clears the button's own
            // radius of 65.
            float a = MathF.PI * (0.25f + (i * 0.125f));
            var at = new Vector2(MathF.Cos(a) * 86, MathF.Sin(a) * 86);
            RectTransform slot = ScreenKit.Place("ChargeSlot" + i, throwFace.Transform, Centre, at, new Vector2(26, 26));
            Picture(slot, GolfHudBuilder.Ring(), new Color(1, 1, 1, 0.7f));
            // The mark is a child of its slot, so hiding the slot hides both, while hiding the
            // mark alone leaves an empty ring for a spent charge.
            RectTransform mark = ScreenKit.Place("Charge" + i, slot, Centre, Vector2.Zero, new Vector2(18, 18));
            Picture(mark, GolfHudBuilder.Disc(), CoinColour);
            reticle.maxCharges[i] = slot.GameObject;
            reticle.charges[i] = mark.GameObject;
        }

        RectTransform layer = ScreenKit.Fill("ReticleLayer", canvas);
        // Anchored at the lower-left corner so that its position can be given directly in canvas
        // units from there.
        RectTransform cross = ScreenKit.Place("Crosshair", layer, BottomLeft, Vector2.Zero, new Vector2(90, 90));
        reticle.crosshair = Picture(cross, GolfHudBuilder.Ring(), new Color(1f, 0.3f, 0.2f, 0.95f));
        // Only the crosshair is switched off; its layer stays active, so activating this one
        // object is enough to show it.
        cross.GameObject.SetActive(false);
        return throwFace;
    }

    /// <summary>Eight hearts with their background, and the health bar with its dividers under them.</summary>
    private static void Health(Transform group)
    {
        RectTransform holder = ScreenKit.Place("HealthController", group, Top, new Vector2(0, -70), new Vector2(500, 69));
        holder.GameObject.Tag = "HealthController";
        holder.GameObject.AddComponent<PointerClearance>();
        // The scale applies to everything inside the holder: a heart 50 wide shows as 70, and the
        // step of 56 between hearts as 78.4. Sizes below are therefore before scaling, unlike
        // those of the health bar, which is not in the holder.
        holder.LocalScale = new Vector3(1.4f, 1.4f, 1);
        HealthController hearts = holder.GameObject.AddComponent<HealthController>();
        RectTransform bg = ScreenKit.Place("HeartsBackground", holder, Centre, Vector2.Zero, new Vector2(500, 69));
        // Kept clear: its widths suit a narrower heart than ours, and the hearts read on the sky alone.
        Picture(bg, null, Color.White with { A = 0 });
        hearts.heartsBgTransform = bg;
        for (int i = 0; i < Hearts; i++)
        {
            // Subtracting half of (Hearts - 1) centres the row. With eight hearts the middle is
            // 3.5, so heart 0 sits at -196 and heart 7 at +196, and a 50-wide slot leaves 6
            // between neighbours.
            RectTransform slot = ScreenKit.Place("HeartSlot" + i, holder, Centre, new Vector2((i - ((Hearts - 1) / 2f)) * 56, 0), new Vector2(50, 46));
            Picture(slot, Heart(), HeartEmpty);
            // The red heart lies exactly over the dark one, so lowering its horizontal fill
            // uncovers the dark shape and part of a heart can be shown.
            Image heart = Picture(ScreenKit.Fill("Heart" + i, slot), Heart(), HeartColour);
            heart.Type = ImageType.Filled;
            heart.FillMethod = FillMethod.Horizontal;
            // Added from left to right, so the index in the list is also the position in the row.
            hearts.healthHearts.Add(heart);
        }

        RectTransform bar = ScreenKit.Place("HealthBar", group, Top, new Vector2(0, -145), new Vector2(560, 20));
        bar.GameObject.AddComponent<PointerClearance>();
        Slider slider = ScreenKit.ProgressBar("HealthSlider", bar, Vector2.Zero, new Vector2(560, 20));
        // The bar must come with a fill rectangle that has an Image; without either, this line
        // throws while the HUD is being built.
        slider.FillRect!.GetComponent<Image>()!.Color = HeartColour;
        PlayerHPController hp = bar.GameObject.AddComponent<PlayerHPController>();
        hp.hpSlider = slider;
        // Joins the two displays: the bar's controller holds the hearts' controller, so hearts has
        // to be complete before this point.
        hp.healthController = hearts;
        RectTransform lines = ScreenKit.Place("HealthLines", bar, Centre, Vector2.Zero, new Vector2(560, 20));
        // One divider is built, and it is handed over together with the parent that its kind
        // belongs under. At 26 high on a bar of 20 it stands out 3 at top and bottom.
        RectTransform line = ScreenKit.Place("HealthLine", lines, Centre, Vector2.Zero, new Vector2(4, 26));
        Picture(line, null, GolfGamePalette.Panel);
        hp.healthLine = line.GameObject;
        hp.healthLineParent = lines.GameObject;
    }

    /// <summary>Under the health bar, the line that shows while chasing enemies keep the runner from its shot.</summary>
    private static void ChaseLine(Transform group)
    {
        RectTransform card = ScreenKit.Place("ChaseNotice", group, Top, new Vector2(0, -215), new Vector2(1120, 66));
        GolfHudPanels.Slate(Picture(card, null, GolfGamePalette.Panel));
        card.GameObject.AddComponent<PointerClearance>();
        // Placed on the parent and not on the card, because the card starts switched off and would
        // take a component of its own with it.
        ChaseNotice notice = group.GameObject.AddComponent<ChaseNotice>();
        notice.text = ScreenKit.Label("ChaseNoticeText", card, ChaseNotice.Message, ScreenKit.BodySize - 6, Vector2.Zero, new Vector2(1080, 60), ScreenKit.Accent);
        notice.notice = card.GameObject;
        card.GameObject.SetActive(false);
    }

    /// <summary>The coin count at the top left and, beside it, the branded collectible's logo once taken.</summary>
    private static void Coins(Transform group)
    {
        Vector2 topLeft = new(0, 1);
        RectTransform card = ScreenKit.Place("CoinCounter", group, topLeft, new Vector2(150, -345), new Vector2(200, 70));
        GolfHudPanels.Slate(Picture(card, null, GolfGamePalette.Panel));
        Picture(ScreenKit.Place("CoinIcon", card, Centre, new Vector2(-55, 0), new Vector2(48, 48)), GolfHudBuilder.Disc(), CoinColour);
        CoinCounterController counter = card.GameObject.AddComponent<CoinCounterController>();
        counter.coinCount = ScreenKit.Label("CoinCount", card, "0", ScreenKit.BodySize, new Vector2(30, 0), new Vector2(110, 60));
        // The logo is a sibling of the coin card, so its showing does not depend on the card, and
        // its controller sits on the group so that hiding the logo does not stop it.
        RectTransform logo = ScreenKit.Place("ZarvoLogo", group, topLeft, new Vector2(290, -345), new Vector2(64, 64));
        Picture(ScreenKit.Place("ZarvoCrystal", logo, Centre, Vector2.Zero, new Vector2(56, 56)), ItemIcons.Glyph(IconKind.Gems), Color.White);
        ZarvoCollectLogoController lit = group.GameObject.AddComponent<ZarvoCollectLogoController>();
        lit.zarvoPickup = logo.GameObject;
    }

    /// <summary>The pointers' layer and the damage numbers' layer over the whole screen.</summary>
    private static void Layers(Transform canvas)
    {
        // This layer has no component; the tag is what sets it apart for code that looks for it.
        ScreenKit.Fill("BallPointer", canvas).GameObject.Tag = "BallPointer";
        ScreenKit.Fill("FloatingText", canvas).GameObject.AddComponent<FloatingTextController>();
    }

    /// <summary>A corner hint and the panel it opens.</summary>
    private static void Help(Transform canvas)
    {
        RectTransform layer = ScreenKit.Fill("Help", canvas);
        // The overlay is on the layer, which stays active, so it keeps running while the panel it
        // opens is hidden.
        HelpOverlay overlay = layer.GameObject.AddComponent<HelpOverlay>();
        ScreenKit.Label("HelpHint", layer, "F1  controls", ScreenKit.BodySize - 12, BottomLeft, new Vector2(110, 28), new Vector2(220, 40), ScreenKit.MutedText);
        IReadOnlyList<(string Keys, string Does)> lines = DesktopKeys.HelpLines;
        // The height follows the list: 46 for each line plus 60 of margin, so ten lines give 520.
        // A longer list needs no change here, only room on the screen.
        Image panel = ScreenKit.Card("HelpPanel", layer, Vector2.Zero, new Vector2(1100, 60 + (lines.Count * 46)));
        // The open panel lets presses through to the controls it covers.
        panel.RaycastTarget = false;
        // Centre of the first row, chosen so that the rows balance about the panel's middle: ten
        // lines start at 9 * 46 / 2 = 207 and end at -207.
        float y = ((lines.Count - 1) * 46 / 2f);
        foreach ((string keys, string does) in lines)
        {
            // An entry with an empty second text is a heading: it gets one accented label in the
            // middle and no second column. Other entries get two columns 520 wide at -270 and 270,
            // which leaves 20 between them.
            bool heading = does.Length == 0;
            if (heading)
            {
                ScreenKit.Label("Heading", panel.Transform, keys, ScreenKit.BodySize - 10, new Vector2(0, y), new Vector2(1000, 44), ScreenKit.Accent);
            }
            else
            {
                ScreenKit.Label("Keys", panel.Transform, keys, ScreenKit.BodySize - 10, new Vector2(-270, y), new Vector2(520, 44), ScreenKit.TextColor, TextAnchor.MiddleLeft);
            }

            if (!heading)
            {
                ScreenKit.Label("Does", panel.Transform, does, ScreenKit.BodySize - 10, new Vector2(270, y), new Vector2(520, 44), ScreenKit.MutedText, TextAnchor.MiddleLeft);
            }

            y -= 46;
        }

        overlay.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>A round button at the bottom right with its name and, under it, its key.</summary>
    private static GameObject RoundButton(string name, Transform parent, Vector2 position, float size, string label, string key)
    {
        // The children's names are built from the button's name, and Build finds the dash label by
        // that pattern, so keep the suffixes as they are.
        RectTransform rt = ScreenKit.Place(name, parent, BottomRight, position, new Vector2(size, size));
        Image face = Picture(rt, GolfHudBuilder.Disc(), ButtonFace);
        // Picture turns raycasts off, so the face has to turn them on again or the button would
        // receive no presses. The rim stays off and does not get in the way.
        face.RaycastTarget = true;
        Picture(ScreenKit.Place(name + "Rim", rt, Centre, Vector2.Zero, new Vector2(size, size)), GolfHudBuilder.Ring(), new Color(1, 0.86f, 0.25f, 0.8f));
        ScreenKit.Label(name + "Name", rt, label, ScreenKit.BodySize - 8, new Vector2(0, 12), new Vector2(size, 44));
        ScreenKit.Label(name + "Key", rt, key, ScreenKit.BodySize - 16, new Vector2(0, -26), new Vector2(size, 34), ScreenKit.MutedText);
        return rt.GameObject;
    }

    /// <summary>
    /// Needs an object that already has an Image, since that becomes the button's target graphic.
    /// It returns the same object so that a caller can build, wire and store a button in one
    /// expression.
    /// </summary>
    private static GameObject Clickable(GameObject face, Action onClick)
    {
        Button button = face.AddComponent<Button>();
        button.TargetGraphic = face.GetComponent<Image>();
        button.OnClick.AddListener(onClick);
        return face;
    }

    /// <summary>
    /// Adds a new Image on each call, so use it once per rectangle. Raycasts are off by default to
    /// keep decoration from taking presses; the Image is returned for callers that need a fill mode
    /// or raycasts. Panels and lines that need no shape pass a null sprite.
    /// </summary>
    private static Image Picture(RectTransform at, Sprite? sprite, Color colour)
    {
        Image image = at.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A smooth heart, white, to be tinted.</summary>
    private static Sprite Heart()
    {
        // One sprite serves both layers of every heart, sixteen images in all; their colours come
        // from the Image tint, which is why the pixels are white.
        if (_heart != null)
        {
            return _heart;
        }

        const int Size = 64;
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Maps pixel centres to a window 2.6 wide: u runs from about -1.28 to 1.28. The v
                // offset is 1.2 and not 1.3 because the heart reaches further above zero than
                // below it, and the shift keeps it near the middle.
                float u = ((x + 0.5f) / Size * 2.6f) - 1.3f;
                float v = ((y + 0.5f) / Size * 2.6f) - 1.2f;
                float a = (u * u) + (v * v) - 1;
                // A pixel is inside where (u² + v² - 1)³ - u²v³ is zero or less. Near the middle,
                // at pixel (32, 32), the bracket is about -0.99 and its cube negative, so alpha is
                // 255; at corner (0, 0) the result is about 11, so alpha is 0. The point of the
                // heart lies towards row 0.
                bool inside = (a * a * a) - (u * u * v * v * v) <= 0;
                pixels[(y * Size) + x] = new Color32(255, 255, 255, (byte)(inside ? 255 : 0));
            }
        }

        _heart = Sprite.Create("run-heart", Size, Size, pixels)!;
        return _heart;
    }
}
