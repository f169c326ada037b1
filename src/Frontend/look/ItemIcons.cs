/*
 * Paints the menu's icons from signed-distance shapes and hands them out as sprites. Glyph, Tile
 * and SkinAvatar each ask PictureCache.Menu for a name and a size, and pass a callback that paints
 * the picture, so the name must tell apart pictures that differ. Glyph and Tile both end in Draw,
 * which picks the shapes by kind and lays them back to front; DrawSword serves its two sword
 * kinds. KindOf leads from a catalogue class to a kind, with null and unknown classes falling to
 * Gift and chest bundles sharing Chest.
 */
using System.Numerics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Frontend.Look;

/// <summary>
/// The icons of the menu, painted in code and made once each: a glyph per item kind, currency, mode and
/// control, and for items a tile in the colour of their rarity with the glyph on it.
/// </summary>
public static class ItemIcons
{
    /// <summary>
    /// Side of a plain glyph in pixels. Shapes are given in fractions of the picture, so a change
    /// here alters the sharpness but not the layout; tiles and portraits use their own 128.
    /// </summary>
    private const int Size = 96;

    private static readonly Color Steel = new(0.82f, 0.86f, 0.92f);
    private static readonly Color SteelDeep = new(0.48f, 0.53f, 0.62f);
    private static readonly Color Wood = new(0.55f, 0.33f, 0.18f);
    /// <summary>
    /// A fixed near-black for eyes, grips and holes, not to be confused with MenuStyle.Ink, a
    /// method that picks a label colour by button.
    /// </summary>
    private static readonly Color Ink = new(0.1f, 0.11f, 0.2f);

    /// <summary>
    /// The name comes from the enum member, as in "icon-Gold", and Draw runs with its default inset
    /// of 0.04.
    /// </summary>
    public static Sprite Glyph(IconKind kind) => PictureCache.Menu.Get("icon-" + kind, Size, Size, painter => Draw(painter, kind));

    /// <summary>An item's tile: the rarity's frame with the kind's glyph drawn over it.</summary>
    public static Sprite Tile(IconKind kind, Rarity rarity) => PictureCache.Menu.Get("tile-" + kind + "-" + rarity, 128, 128, painter =>
    {
        // A rarity that MenuStyle doesn't list gets its grey-blue default, so the tile still has a
        // frame.
        Color rim = MenuStyle.RarityColor(rarity);
        Vector2 c = new(0.5f);
        painter.Fill(p => Painter.RoundBox(p, c, new Vector2(0.5f), 0.2f), rim);
        // A half size of 0.44 within the outer 0.5 leaves a frame 0.06 wide, about 8 of the 128
        // pixels. The fill runs from a darkened rarity colour down to the panel's slate.
        painter.Fill(p => Painter.RoundBox(p, c, new Vector2(0.44f), 0.16f), Painter.Vertical(rim * new Color(0.5f, 0.5f, 0.55f, 1), MenuStyle.Panel, 0, 1));
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f, 0.45f), 0.3f), rim with { A = 0.22f });
        // The glyph is painted on its own clear picture and then laid over the tile. It needs the
        // tile's 128x128, because CopyOnto pairs pixels by index and doesn't scale.
        var glyph = new Painter(128, 128);
        // An inset of 0.16 keeps the glyph between 0.16 and 0.84, well clear of the 0.06 frame.
        Draw(glyph, kind, inset: 0.16f);
        glyph.CopyOnto(painter);
    });

    /// <summary>
    /// A skin's portrait: the ninja's hooded head in the skin's suit, with its headband and face, framed
    /// in the headband's colour, so the header and the profile show the ninja the player wears.
    /// </summary>
    public static Sprite SkinAvatar(string skinId, Color suit, Color band, Color face) => PictureCache.Menu.Get("avatar-" + skinId, 128, 128, painter =>
    {
        // The cache name holds only the skin id, so the three colours are passed beside it as the
        // variant. The layers below go from back to front: frame, backdrop, shoulders, head, face,
        // eyes, headband.
        Vector2 c = new(0.5f);
        painter.Fill(p => Painter.RoundBox(p, c, new Vector2(0.5f), 0.2f), band);
        painter.Fill(p => Painter.RoundBox(p, c, new Vector2(0.44f), 0.16f), Painter.Vertical(MenuStyle.SkyBottom, MenuStyle.Panel, 0, 1));
        // Shoulders: the circle's centre lies near the bottom edge, so little more than its upper
        // half shows, from 0.98 - 0.36 = 0.62 down. The suit is darkened to set them off from the
        // head, which is painted over them.
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f, 0.98f), 0.36f), suit * new Color(0.8f, 0.8f, 0.8f, 1));
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f, 0.5f), 0.3f), suit);
        painter.Fill(p => Painter.RoundBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.24f, 0.07f), 0.05f), face);
        painter.Fill(p => Painter.Circle(p, new Vector2(0.41f, 0.5f), 0.03f), Ink);
        painter.Fill(p => Painter.Circle(p, new Vector2(0.59f, 0.5f), 0.03f), Ink);
        // At this height the head is about 0.25 wide to each side, so the band's 0.29 stands out a
        // little past the hood.
        painter.Fill(p => Painter.RoundBox(p, new Vector2(0.5f, 0.34f), new Vector2(0.29f, 0.04f), 0.03f), band);
        // The loose end of the headband starts inside the band's right end, so the two join
        // without a gap.
        painter.Fill(p => Painter.Segment(p, new Vector2(0.78f, 0.36f), new Vector2(0.9f, 0.5f), 0.035f), band);
    }, variant: $"{suit}|{band}|{face}");

    /// <summary>The glyph of an item class of the catalogue.</summary>
    public static IconKind KindOf(string? itemClass) => itemClass switch
    {
        ItemClass.GolfClub => IconKind.Club,
        ItemClass.Weapon => IconKind.Weapon,
        ItemClass.RangedWeapon => IconKind.RangedWeapon,
        ItemClass.NinjaSkin => IconKind.Skin,
        ItemClass.Ball => IconKind.Ball,
        ItemClass.Chest or ItemClass.ChestBundle => IconKind.Chest,
        _ => IconKind.Gift,
    };

    /// <summary>Draws a glyph into the middle of the picture, <paramref name="inset"/> of it left free on each side.</summary>
    private static void Draw(Painter painter, IconKind kind, float inset = 0.04f)
    {
        // Share of the picture left for the glyph: 0.92 at the default inset, 0.68 on a tile.
        float s = 1 - (2 * inset);
        // Turns a glyph position (0 to 1) into a picture position. With inset 0.16, 0.2 becomes
        // 0.16 + 0.2 x 0.68 = 0.296, while the middle stays at 0.5.
        Vector2 at(float x, float y) => new(inset + (x * s), inset + (y * s));
        // Scales a length, such as a radius or a half size, without the inset's offset. Positions
        // go through at and lengths through r, or the glyph would lose its proportions when the
        // inset changes.
        float r(float v) => v * s;
        // The blend spans the whole glyph, not the single shape, so a shape that fills only part
        // of the height shows only that part of the blend.
        Func<Vector2, Color> vertical(Color top, Color bottom) => Painter.Vertical(top, bottom, inset, 1 - inset);
        void fill(Func<Vector2, float> shape, Color color) => painter.Fill(shape, color);
        void blend(Func<Vector2, float> shape, Func<Vector2, Color> color) => painter.Fill(shape, color);
        // Corners go in order around the outline; Painter.Polygon joins the last to the first.
        Vector2[] poly(params (float X, float Y)[] points) => points.Select(p => at(p.X, p.Y)).ToArray();

        // Within a case the order of calls is the layering: later shapes cover earlier ones. There
        // is no default, so a kind without a case would come out as an empty, clear picture.
        switch (kind)
        {
            case IconKind.Gold:
                // The same disc in a darker gold, 0.04 lower than the face, shows as the coin's
                // thick lower edge.
                fill(p => Painter.Circle(p, at(0.5f, 0.52f), r(0.42f)), MenuStyle.GoldDeep);
                blend(p => Painter.Circle(p, at(0.5f, 0.48f), r(0.42f)), vertical(new Color(1f, 0.9f, 0.45f), MenuStyle.Gold));
                // Taking the absolute distance and subtracting a half width turns an outline into
                // a ring, here from 0.285 to 0.335 around the centre. Handles, the shackle and the
                // wind's curls use the same step.
                fill(p => MathF.Abs(Painter.Circle(p, at(0.5f, 0.48f), r(0.31f))) - r(0.025f), MenuStyle.GoldDeep);
                fill(p => Painter.RoundBox(p, at(0.5f, 0.48f), new Vector2(r(0.09f)), r(0.02f)), MenuStyle.GoldDeep);
                fill(p => Painter.Segment(p, at(0.3f, 0.3f), at(0.38f, 0.22f), r(0.035f)), Color.White with { A = 0.7f });
                break;
            case IconKind.Gems:
                // The whole outline of the stone, built once outside the lambda, which runs for
                // each pixel.
                Vector2[] crown = poly((0.2f, 0.36f), (0.34f, 0.18f), (0.66f, 0.18f), (0.8f, 0.36f), (0.5f, 0.86f));
                blend(p => Painter.Polygon(p, crown), vertical(MenuStyle.Gem, MenuStyle.GemDeep));
                fill(p => Painter.Polygon(p, poly((0.34f, 0.18f), (0.66f, 0.18f), (0.58f, 0.36f), (0.42f, 0.36f))), Color.White with { A = 0.45f });
                fill(p => Painter.Segment(p, at(0.2f, 0.36f), at(0.8f, 0.36f), r(0.015f)), Color.White with { A = 0.5f });
                fill(p => Painter.Segment(p, at(0.42f, 0.36f), at(0.5f, 0.86f), r(0.012f)), Color.White with { A = 0.35f });
                break;
            case IconKind.Trophy:
                // Both handles come before the cup, which then hides their inner sides.
                fill(p => MathF.Abs(Painter.Circle(p, at(0.24f, 0.34f), r(0.11f))) - r(0.035f), MenuStyle.GoldDeep);
                fill(p => MathF.Abs(Painter.Circle(p, at(0.76f, 0.34f), r(0.11f))) - r(0.035f), MenuStyle.GoldDeep);
                // The larger of two distances keeps only what lies in both shapes: a circle around
                // y 0.2 and everything below that height. That leaves a half disc from 0.2 to 0.5
                // as the bowl.
                blend(p => Math.Max(Painter.Circle(p, at(0.5f, 0.2f), r(0.3f)), at(0, 0.2f).Y - p.Y), vertical(new Color(1f, 0.9f, 0.45f), MenuStyle.Gold));
                fill(p => Painter.RoundBox(p, at(0.5f, 0.62f), new Vector2(r(0.06f), r(0.12f)), r(0.02f)), MenuStyle.GoldDeep);
                fill(p => Painter.RoundBox(p, at(0.5f, 0.82f), new Vector2(r(0.22f), r(0.07f)), r(0.03f)), MenuStyle.Gold);
                break;
            case IconKind.Star:
                // A slightly larger star set 0.04 lower, left showing as a dark rim under the
                // bright one.
                fill(p => Painter.Polygon(p, Painter.StarPoints(at(0.5f, 0.54f), r(0.46f), r(0.2f), 5)), MenuStyle.GoldDeep);
                blend(p => Painter.Polygon(p, Painter.StarPoints(at(0.5f, 0.5f), r(0.44f), r(0.19f), 5)), vertical(new Color(1f, 0.95f, 0.55f), MenuStyle.Gold));
                break;
            case IconKind.Club:
                fill(p => Painter.Segment(p, at(0.7f, 0.08f), at(0.38f, 0.74f), r(0.04f)), Steel);
                fill(p => Painter.Segment(p, at(0.7f, 0.08f), at(0.64f, 0.22f), r(0.055f)), Ink);
                fill(p => Painter.Segment(p, at(0.22f, 0.8f), at(0.44f, 0.76f), r(0.09f)), SteelDeep);
                fill(p => Painter.Segment(p, at(0.24f, 0.77f), at(0.42f, 0.73f), r(0.04f)), Steel);
                break;
            case IconKind.Weapon:
                DrawSword(painter, at, r, flip: false);
                break;
            case IconKind.Swords:
                DrawSword(painter, at, r, flip: false);
                // The mirrored sword is painted second, so it lies on top where the blades cross.
                DrawSword(painter, at, r, flip: true);
                break;
            case IconKind.RangedWeapon:
                // Four tips with a small inner radius make a throwing star; the turn of an eighth
                // of pi tilts it 22.5 degrees from upright.
                blend(p => Painter.Polygon(p, Painter.StarPoints(at(0.5f, 0.5f), r(0.46f), r(0.14f), 4, MathF.PI / 8)), vertical(Steel, SteelDeep));
                fill(p => Painter.Circle(p, at(0.5f, 0.5f), r(0.07f)), Ink);
                break;
            case IconKind.Skin:
            case IconKind.Ninja:
                // The headband's tail is painted first and starts inside the head's circle, so the
                // head covers its root.
                fill(p => Painter.Segment(p, at(0.74f, 0.4f), at(0.92f, 0.62f), r(0.05f)), MenuStyle.Red);
                fill(p => Painter.Circle(p, at(0.48f, 0.5f), r(0.36f)), Ink);
                fill(p => Painter.RoundBox(p, at(0.48f, 0.46f), new Vector2(r(0.3f), r(0.08f)), r(0.06f)), new Color(0.95f, 0.85f, 0.72f));
                fill(p => Painter.Circle(p, at(0.36f, 0.46f), r(0.04f)), Ink);
                fill(p => Painter.Circle(p, at(0.6f, 0.46f), r(0.04f)), Ink);
                fill(p => Painter.RoundBox(p, at(0.48f, 0.3f), new Vector2(r(0.34f), r(0.04f)), r(0.03f)), MenuStyle.Red);
                break;
            case IconKind.Ball:
                fill(p => Painter.Circle(p, at(0.5f, 0.52f), r(0.4f)), new Color(0.6f, 0.65f, 0.72f));
                blend(p => Painter.Circle(p, at(0.5f, 0.5f), r(0.4f)), vertical(Color.White, new Color(0.8f, 0.84f, 0.9f)));
                foreach ((float x, float y) in new[] { (0.38f, 0.36f), (0.56f, 0.32f), (0.66f, 0.5f), (0.46f, 0.54f), (0.32f, 0.6f), (0.58f, 0.7f) })
                {
                    fill(p => Painter.Circle(p, at(x, y), r(0.04f)), new Color(0.72f, 0.76f, 0.84f));
                }

                break;
            case IconKind.Chest:
                fill(p => Painter.RoundBox(p, at(0.5f, 0.62f), new Vector2(r(0.4f), r(0.24f)), r(0.05f)), Wood);
                fill(p => Painter.RoundBox(p, at(0.5f, 0.36f), new Vector2(r(0.4f), r(0.14f)), r(0.12f)), Wood * new Color(1.25f, 1.25f, 1.25f, 1));
                // The lid reaches down to 0.5 over the body's top at 0.38; this band, from 0.445
                // to 0.515, hides the lid's lower edge.
                fill(p => Painter.RoundBox(p, at(0.5f, 0.48f), new Vector2(r(0.42f), r(0.035f)), r(0.01f)), MenuStyle.Gold);
                fill(p => Painter.RoundBox(p, at(0.5f, 0.52f), new Vector2(r(0.08f), r(0.1f)), r(0.03f)), MenuStyle.Gold);
                fill(p => Painter.Circle(p, at(0.5f, 0.52f), r(0.025f)), Ink);
                break;
            case IconKind.Lock:
                // The shackle is a full closed loop; the body painted next covers its lower part
                // from 0.42 down.
                fill(p => MathF.Abs(Painter.RoundBox(p, at(0.5f, 0.36f), new Vector2(r(0.2f), r(0.22f)), r(0.2f))) - r(0.05f), Steel);
                blend(p => Painter.RoundBox(p, at(0.5f, 0.64f), new Vector2(r(0.32f), r(0.22f)), r(0.06f)), vertical(new Color(1f, 0.9f, 0.45f), MenuStyle.GoldDeep));
                fill(p => Painter.Segment(p, at(0.5f, 0.6f), at(0.5f, 0.7f), r(0.04f)), Ink);
                break;
            case IconKind.Flag:
                fill(p => Painter.RoundBox(p, at(0.5f, 0.88f), new Vector2(r(0.4f), r(0.06f)), r(0.06f)), MenuStyle.Jade);
                fill(p => Painter.Segment(p, at(0.34f, 0.1f), at(0.34f, 0.86f), r(0.03f)), Steel);
                fill(p => Painter.Polygon(p, poly((0.37f, 0.1f), (0.86f, 0.24f), (0.37f, 0.4f))), MenuStyle.Red);
                break;
            case IconKind.Lightning:
                blend(p => Painter.Polygon(p, poly((0.58f, 0.04f), (0.22f, 0.56f), (0.46f, 0.56f), (0.38f, 0.96f), (0.78f, 0.4f), (0.54f, 0.4f))), vertical(new Color(1f, 0.95f, 0.55f), MenuStyle.Gold));
                break;
            case IconKind.Calendar:
                fill(p => Painter.RoundBox(p, at(0.5f, 0.56f), new Vector2(r(0.4f), r(0.36f)), r(0.08f)), new Color(0.95f, 0.95f, 0.97f));
                // The page's own box cut off below 0.36, so the red header keeps exactly the
                // page's rounded top corners.
                fill(p => Math.Max(Painter.RoundBox(p, at(0.5f, 0.56f), new Vector2(r(0.4f), r(0.36f)), r(0.08f)), p.Y - at(0, 0.36f).Y), MenuStyle.Red);
                fill(p => Painter.Segment(p, at(0.32f, 0.12f), at(0.32f, 0.26f), r(0.04f)), SteelDeep);
                fill(p => Painter.Segment(p, at(0.68f, 0.12f), at(0.68f, 0.26f), r(0.04f)), SteelDeep);
                for (int i = 0; i < 6; i++)
                {
                    // Three columns and two rows: the remainder gives the column and the whole
                    // division the row. Day 4, the red one, is column 1, row 1, at (0.5, 0.72).
                    Vector2 cell = at(0.3f + (0.2f * (i % 3)), 0.52f + (0.2f * (i / 3)));
                    fill(p => Painter.RoundBox(p, cell, new Vector2(r(0.06f)), r(0.02f)), i == 4 ? MenuStyle.Red : SteelDeep);
                }

                break;
            case IconKind.Podium:
                // Each of the three blocks ends at 0.9, as centre plus half height: 0.56 + 0.34,
                // 0.68 + 0.22 and 0.74 + 0.16. Change both numbers together to keep them on one
                // floor.
                fill(p => Painter.RoundBox(p, at(0.5f, 0.56f), new Vector2(r(0.14f), r(0.34f)), r(0.03f)), MenuStyle.Gold);
                fill(p => Painter.RoundBox(p, at(0.2f, 0.68f), new Vector2(r(0.14f), r(0.22f)), r(0.03f)), Steel);
                fill(p => Painter.RoundBox(p, at(0.8f, 0.74f), new Vector2(r(0.14f), r(0.16f)), r(0.03f)), Wood * new Color(1.4f, 1.3f, 1.2f, 1));
                fill(p => Painter.Polygon(p, Painter.StarPoints(at(0.5f, 0.12f), r(0.1f), r(0.045f), 5)), MenuStyle.Gold);
                break;
            case IconKind.Bag:
                // With a corner radius equal to the half size, the box is a circle; the bag's body
                // then covers the handle from 0.32 down.
                fill(p => MathF.Abs(Painter.RoundBox(p, at(0.5f, 0.28f), new Vector2(r(0.16f), r(0.16f)), r(0.16f))) - r(0.035f), MenuStyle.GoldDeep);
                blend(p => Painter.RoundBox(p, at(0.5f, 0.62f), new Vector2(r(0.36f), r(0.3f)), r(0.08f)), vertical(MenuStyle.Jade, MenuStyle.JadeDeep));
                fill(p => Painter.Circle(p, at(0.5f, 0.58f), r(0.08f)), MenuStyle.Gold);
                break;
            case IconKind.Gift:
                fill(p => Painter.RoundBox(p, at(0.5f, 0.64f), new Vector2(r(0.34f), r(0.26f)), r(0.04f)), MenuStyle.GemDeep);
                fill(p => Painter.RoundBox(p, at(0.5f, 0.36f), new Vector2(r(0.4f), r(0.08f)), r(0.03f)), MenuStyle.GemDeep * new Color(1.3f, 1.3f, 1.3f, 1));
                fill(p => Painter.RoundBox(p, at(0.5f, 0.6f), new Vector2(r(0.06f), r(0.32f)), r(0.01f)), MenuStyle.Gold);
                fill(p => MathF.Abs(Painter.Circle(p, at(0.38f, 0.2f), r(0.1f))) - r(0.035f), MenuStyle.Gold);
                fill(p => MathF.Abs(Painter.Circle(p, at(0.62f, 0.2f), r(0.1f))) - r(0.035f), MenuStyle.Gold);
                break;
            case IconKind.Cog:
                for (int i = 0; i < 8; i++)
                {
                    float angle = i * MathF.PI / 4;
                    // The tooth's offset from the centre is a length, so it is scaled by r and
                    // added to a position already mapped by at. Eight steps of 45 degrees go full
                    // circle, and the stroke's radius takes each tooth out to 0.45.
                    Vector2 tip = at(0.5f, 0.5f) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r(0.36f));
                    fill(p => Painter.Segment(p, at(0.5f, 0.5f), tip, r(0.09f)), Steel);
                }

                fill(p => Painter.Circle(p, at(0.5f, 0.5f), r(0.3f)), Steel);
                // The hole is painted dark over the steel, not cut out, so it must come last.
                fill(p => Painter.Circle(p, at(0.5f, 0.5f), r(0.12f)), Ink);
                break;
            case IconKind.Scroll:
                fill(p => Painter.RoundBox(p, at(0.5f, 0.5f), new Vector2(r(0.3f), r(0.34f)), r(0.04f)), new Color(0.96f, 0.9f, 0.74f));
                fill(p => Painter.Segment(p, at(0.16f, 0.16f), at(0.84f, 0.16f), r(0.07f)), Wood);
                fill(p => Painter.Segment(p, at(0.16f, 0.84f), at(0.84f, 0.84f), r(0.07f)), Wood);
                for (int i = 0; i < 3; i++)
                {
                    // Lines of writing at 0.36, 0.5 and 0.64.
                    float y = 0.36f + (0.14f * i);
                    fill(p => Painter.Segment(p, at(0.32f, y), at(0.68f, y), r(0.02f)), SteelDeep);
                }

                break;
            case IconKind.Back:
                fill(p => Painter.Segment(p, at(0.22f, 0.5f), at(0.8f, 0.5f), r(0.07f)), MenuStyle.Text);
                fill(p => Painter.Segment(p, at(0.22f, 0.5f), at(0.48f, 0.24f), r(0.07f)), MenuStyle.Text);
                fill(p => Painter.Segment(p, at(0.22f, 0.5f), at(0.48f, 0.76f), r(0.07f)), MenuStyle.Text);
                break;
            case IconKind.Close:
                fill(p => Painter.Segment(p, at(0.24f, 0.24f), at(0.76f, 0.76f), r(0.07f)), MenuStyle.Text);
                fill(p => Painter.Segment(p, at(0.76f, 0.24f), at(0.24f, 0.76f), r(0.07f)), MenuStyle.Text);
                break;
            case IconKind.Wind:
                fill(p => Painter.Segment(p, at(0.1f, 0.32f), at(0.7f, 0.32f), r(0.05f)), MenuStyle.Sky);
                // Curl at the end of the upper stroke: a ring whose lowest point, 0.22 + 0.1,
                // meets the stroke at 0.32, with only the half right of x 0.7 kept. The lower curl
                // hangs from its stroke in the same way, opening downwards.
                fill(p => MathF.Max(MathF.Abs(Painter.Circle(p, at(0.7f, 0.22f), r(0.1f))) - r(0.05f), at(0.7f, 0).X - p.X), MenuStyle.Sky);
                fill(p => Painter.Segment(p, at(0.2f, 0.52f), at(0.86f, 0.52f), r(0.05f)), MenuStyle.Text);
                fill(p => Painter.Segment(p, at(0.1f, 0.72f), at(0.6f, 0.72f), r(0.05f)), MenuStyle.Sky);
                fill(p => MathF.Max(MathF.Abs(Painter.Circle(p, at(0.6f, 0.82f), r(0.1f))) - r(0.05f), at(0.6f, 0).X - p.X), MenuStyle.Sky);
                break;
            case IconKind.Video:
                blend(p => Painter.Circle(p, at(0.5f, 0.5f), r(0.42f)), vertical(MenuStyle.Red, new Color(0.55f, 0.1f, 0.1f)));
                fill(p => Painter.Polygon(p, poly((0.4f, 0.3f), (0.72f, 0.5f), (0.4f, 0.7f))), Color.White);
                break;
        }
    }

    /// <summary>
    /// Takes the caller's at and r, so the sword follows the same inset as the rest of the glyph.
    /// </summary>
    private static void DrawSword(Painter painter, Func<float, float, Vector2> at, Func<float, float> r, bool flip)
    {
        // Mirrors across the middle before the inset is applied: a tip at 0.84 moves to 0.16.
        // Heights stay as they are.
        float x(float v) => flip ? 1 - v : v;
        painter.Fill(p => Painter.Segment(p, at(x(0.84f), 0.08f), at(x(0.34f), 0.6f), r(0.045f)), Painter.Vertical(Color.White, Steel));
        // The guard crosses the blade's lower end near (0.34, 0.6) and is painted over it, hiding
        // the blade's round end; the grip goes on from there.
        painter.Fill(p => Painter.Segment(p, at(x(0.22f), 0.5f), at(x(0.44f), 0.72f), r(0.045f)), MenuStyle.Gold);
        painter.Fill(p => Painter.Segment(p, at(x(0.3f), 0.66f), at(x(0.14f), 0.84f), r(0.05f)), Ink);
    }
}
