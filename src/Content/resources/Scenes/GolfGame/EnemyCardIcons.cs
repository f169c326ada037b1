/*
 * Draws the enemy card's pictures in code and registers them as sprites under resource paths.
 * Register walks the enemy catalogue and adds a drawing function for each ability word and
 * portrait; Badge paints the disc and lets a glyph function draw on top, while Portrait paints a
 * whole picture by itself. Shapes are distance functions, negative inside, so Math.Min joins two
 * shapes and Math.Max keeps their overlap. Fills are laid one over another, which makes their
 * order part of the drawing.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The pictures of the enemy card, painted in code: a badge per ability word of the catalogue (reach,
/// damage, speed, special) and a portrait per kind in its body's colours. Registered under the names the
/// card asks for, so every entry of the catalogue finds its pictures.
/// </summary>
internal static class EnemyCardIcons
{
    /// <summary>
    /// Pixels along one side. Shapes are given in fractions of the picture from 0 to 1, with Y
    /// running downward, so these sizes change the sharpness and not the layout.
    /// </summary>
    private const int IconSize = 96;
    private const int PortraitSize = 192;

    private static readonly Color Ink = new(0.1f, 0.09f, 0.14f);
    private static readonly Color Light = new(1f, 0.97f, 0.88f);
    private static readonly Color Flame = new(1f, 0.55f, 0.15f);
    private static readonly Color Blade = new(0.86f, 0.9f, 0.96f);

    /// <summary>Registers the pictures of every catalogue entry; an ability word no drawing knows gets the plain badge.</summary>
    public static void Register()
    {
        Add(EnemyUIPopup.CardSprite, MenuArt.Panel);
        Add(EnemyUIPopup.ButtonSprite, () => MenuArt.ButtonFace(BtnColor.Yellow));
        // Entries may share a word such as "Ranged"; Add then keeps the first registration, which
        // is harmless because the drawing depends on the word alone.
        foreach (EnemyUIPopup.EnemyData data in EnemyUIPopup.DefaultCatalogue())
        {
            Add(EnemyUIPopup.AttackSprites + data.AttackType, () => Badge(data.AttackType, new Color(0.78f, 0.2f, 0.16f), Reach(data.AttackType)));
            Add(EnemyUIPopup.DamageSprites + data.Damage, () => Badge(data.Damage, new Color(0.85f, 0.45f, 0.1f), Bars(data.Damage)));
            Add(EnemyUIPopup.SpeedSprites + data.Speed, () => Badge(data.Speed, new Color(0.18f, 0.5f, 0.78f), Pace(data.Speed)));
            // "No" stands for an enemy without a special ability, so no picture is registered for
            // it.
            if (data.Special != "No")
            {
                Add(EnemyUIPopup.SpecialSprites + data.Special, () => Badge(data.Special, new Color(0.45f, 0.28f, 0.62f), Special(data.Special)));
            }

            Add(EnemyUIPopup.PortraitSprites + data.enemyCodeName, () => Portrait(data.enemyCodeName));
        }
    }

    /// <summary>
    /// Leaves a path that already has a resource as it is. This lets catalogue entries share a
    /// badge, and a picture registered earlier takes precedence over the painted one.
    /// </summary>
    private static void Add(string path, Func<Sprite> draw)
    {
        if (!Resources.Exists(path))
        {
            Resources.Register(path, draw);
        }
    }

    /// <summary>A round badge in the row's colour with the ability's glyph on it.</summary>
    private static Sprite Badge(string name, Color rim, Action<Painter> glyph)
    {
        var painter = new Painter(IconSize, IconSize);
        Vector2 c = new(0.5f);
        // The darker disc goes down first and is 0.05 larger in radius than the one above it,
        // which leaves an outline of about 5 pixels on a 96 pixel badge.
        painter.Fill(p => Painter.Circle(p, c, 0.48f), rim * new Color(0.55f, 0.55f, 0.6f, 1f));
        painter.Fill(p => Painter.Circle(p, c, 0.43f), Painter.Vertical(rim, rim * new Color(0.7f, 0.7f, 0.75f, 1f)));
        // The glyph has to come after both discs, or they would cover it.
        glyph(painter);
        return painter.ToSprite("enemy-ability-" + name);
    }

    /// <summary>Melee: a sword, point up. Ranged: an arrow in flight toward a ring.</summary>
    private static Action<Painter> Reach(string word) => painter =>
    {
        // Only "Ranged" is tested, so any other word gets the sword.
        if (word == "Ranged")
        {
            // The absolute distance to a circle's edge, less 0.03, leaves a band around that edge:
            // a ring from radius 0.11 to 0.17.
            painter.Fill(p => MathF.Abs(Painter.Circle(p, new Vector2(0.66f, 0.36f), 0.14f)) - 0.03f, Light);
            painter.Fill(p => Painter.Segment(p, new Vector2(0.24f, 0.76f), new Vector2(0.58f, 0.44f), 0.035f), Light);
            // The arrowhead's first point is the ring's centre, so the arrow ends on its target.
            painter.Fill(p => Painter.Polygon(p, [new(0.66f, 0.36f), new(0.5f, 0.42f), new(0.6f, 0.52f)]), Light);
            return;
        }

        painter.Fill(p => Painter.Segment(p, new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.62f), 0.05f), Blade);
        painter.Fill(p => Painter.Segment(p, new Vector2(0.34f, 0.64f), new Vector2(0.66f, 0.64f), 0.035f), Ink);
        painter.Fill(p => Painter.Segment(p, new Vector2(0.5f, 0.66f), new Vector2(0.5f, 0.8f), 0.04f), Ink);
    };

    /// <summary>One, two or three rising bars for low, normal and high damage.</summary>
    private static Action<Painter> Bars(string word) => painter =>
    {
        // Any word besides "Low" and "High" counts as normal and fills two bars.
        int filled = word switch { "Low" => 1, "High" => 3, _ => 2 };
        for (int i = 0; i < 3; i++)
        {
            float x = 0.3f + (i * 0.2f);
            // The bars share a foot at 0.74 and their tops rise through 0.62, 0.49 and 0.36. The
            // box takes a centre and half sizes, hence the halved sum and difference below.
            float top = 0.62f - (i * 0.13f);
            // Bars beyond the filled count are still drawn, in faint ink, so the level can be read
            // against the full three.
            Color color = i < filled ? Light : Ink with { A = 0.35f };
            painter.Fill(p => Painter.RoundBox(p, new Vector2(x, (top + 0.74f) / 2), new Vector2(0.07f, (0.74f - top) / 2), 0.02f), color);
        }
    };

    /// <summary>Chevrons: one for slow, two for medium, three for fast; a still kind stands as a bar.</summary>
    private static Action<Painter> Pace(string word) => painter =>
    {
        if (word == "Still")
        {
            painter.Fill(p => Painter.RoundBox(p, new Vector2(0.5f), new Vector2(0.22f, 0.07f), 0.03f), Light);
            return;
        }

        int count = word switch { "Slow" => 1, "Fast" => 3, _ => 2 };
        // Moves the first chevron left by half the row's width, which keeps the row centred: three
        // stand at 0.32, 0.5 and 0.68, and a single one at 0.5.
        float start = 0.5f - ((count - 1) * 0.09f);
        for (int i = 0; i < count; i++)
        {
            float x = start + (i * 0.18f);
            // Two strokes that meet at the right-hand point, joined into one shape by Math.Min.
            painter.Fill(p => Math.Min(Painter.Segment(p, new Vector2(x - 0.08f, 0.32f), new Vector2(x + 0.06f, 0.5f), 0.045f), Painter.Segment(p, new Vector2(x + 0.06f, 0.5f), new Vector2(x - 0.08f, 0.68f), 0.045f)), Light);
        }
    };

    /// <summary>
    /// Picks the glyph for a special ability by its word. A new word in the catalogue still gets a
    /// badge, with a plain dot from the default case until a drawing is added here.
    /// </summary>
    private static Action<Painter> Special(string word) => painter =>
    {
        switch (word)
        {
            case "Smoke":
                // Three overlapping circles joined into one cloud, so a single fill covers them.
                painter.Fill(p => Math.Min(Painter.Circle(p, new Vector2(0.38f, 0.56f), 0.14f), Math.Min(Painter.Circle(p, new Vector2(0.56f, 0.46f), 0.17f), Painter.Circle(p, new Vector2(0.66f, 0.6f), 0.12f))), Light);
                break;
            case "Shield":
                painter.Fill(p => Painter.Polygon(p, [new(0.28f, 0.26f), new(0.72f, 0.26f), new(0.72f, 0.5f), new(0.5f, 0.78f), new(0.28f, 0.5f)]), Light);
                painter.Fill(p => Painter.Segment(p, new Vector2(0.5f, 0.32f), new Vector2(0.5f, 0.66f), 0.03f), Ink);
                break;
            case "Climb":
                painter.Fill(p => Painter.Polygon(p, [new(0.2f, 0.76f), new(0.8f, 0.76f), new(0.8f, 0.3f)]), Light);
                painter.Fill(p => Painter.Segment(p, new Vector2(0.34f, 0.56f), new Vector2(0.56f, 0.3f), 0.035f), Ink);
                painter.Fill(p => Painter.Polygon(p, [new(0.62f, 0.22f), new(0.48f, 0.28f), new(0.58f, 0.38f)]), Ink);
                break;
            case "Explode":
                painter.Fill(p => Painter.Polygon(p, Painter.StarPoints(new Vector2(0.5f), 0.36f, 0.17f, 8)), Flame);
                painter.Fill(p => Painter.Polygon(p, Painter.StarPoints(new Vector2(0.5f), 0.2f, 0.1f, 8, 0.3f)), Light);
                break;
            case "Bomb":
                painter.Fill(p => Painter.Circle(p, new Vector2(0.46f, 0.58f), 0.22f), Ink);
                painter.Fill(p => Painter.Segment(p, new Vector2(0.6f, 0.4f), new Vector2(0.7f, 0.28f), 0.03f), Light);
                painter.Fill(p => Painter.Circle(p, new Vector2(0.72f, 0.25f), 0.06f), Flame);
                break;
            case "Wave":
                for (int i = 0; i < 2; i++)
                {
                    // Two zigzag lines at heights 0.42 and 0.6, each made of four strokes that
                    // share their end points so the line has no gaps.
                    float y = 0.42f + (i * 0.18f);
                    painter.Fill(p => Math.Min(Painter.Segment(p, new Vector2(0.22f, y), new Vector2(0.36f, y - 0.08f), 0.035f), Math.Min(Painter.Segment(p, new Vector2(0.36f, y - 0.08f), new Vector2(0.5f, y), 0.035f), Math.Min(Painter.Segment(p, new Vector2(0.5f, y), new Vector2(0.64f, y - 0.08f), 0.035f), Painter.Segment(p, new Vector2(0.64f, y - 0.08f), new Vector2(0.78f, y), 0.035f)))), Light);
                }

                break;
            case "Spin":
                // The second term works out to p.Y - p.X, which is negative above the falling
                // diagonal. Taking the maximum keeps just that half of the ring, so it reads as a
                // turning arc and not a closed circle.
                painter.Fill(p => Math.Max(MathF.Abs(Painter.Circle(p, new Vector2(0.5f), 0.24f)) - 0.04f, -(p.X - 0.5f) - (0.5f - p.Y)), Light);
                painter.Fill(p => Painter.Polygon(p, [new(0.5f, 0.16f), new(0.38f, 0.26f), new(0.52f, 0.34f)]), Light);
                break;
            default:
                painter.Fill(p => Painter.Circle(p, new Vector2(0.5f), 0.12f), Light);
                break;
        }
    };

    /// <summary>The kind's head and shoulders on a dark disc, in the colours of its body on the course.</summary>
    private static Sprite Portrait(string kind)
    {
        (Color body, Color trim) = kind switch
        {
            "SmokeNinja" => (new Color(0.32f, 0.28f, 0.4f), new Color(0.55f, 0.5f, 0.62f)),
            "ShieldEnemy" => (new Color(0.2f, 0.36f, 0.7f), new Color(0.85f, 0.85f, 0.9f)),
            "Crab" => (new Color(0.86f, 0.3f, 0.2f), new Color(0.98f, 0.62f, 0.45f)),
            "BomberEnemy" => (new Color(0.3f, 0.3f, 0.34f), Flame),
            "GopherEnemy" => (new Color(0.55f, 0.38f, 0.22f), new Color(0.85f, 0.7f, 0.5f)),
            "WaveBoss" => (new Color(0.2f, 0.5f, 0.75f), new Color(0.95f, 0.8f, 0.25f)),
            "WhirlWindBoss" => (new Color(0.45f, 0.3f, 0.2f), new Color(0.9f, 0.88f, 0.8f)),
            _ => (new Color(0.78f, 0.14f, 0.12f), new Color(0.95f, 0.8f, 0.25f)),
        };
        var painter = new Painter(PortraitSize, PortraitSize);
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f), 0.49f), Painter.Vertical(new Color(0.2f, 0.24f, 0.38f), new Color(0.08f, 0.1f, 0.18f)));
        // The shoulders' box reaches down to 1.06, past the picture's edge; the overlap with the
        // disc's circle trims it to the round portrait.
        painter.Fill(p => Math.Max(Painter.RoundBox(p, new Vector2(0.5f, 0.86f), new Vector2(0.3f, 0.2f), 0.12f), Painter.Circle(p, new Vector2(0.5f), 0.49f)), body);
        painter.Fill(p => Painter.RoundBox(p, new Vector2(0.5f, 0.7f), new Vector2(0.3f, 0.03f), 0.02f), trim);
        // Masked kinds get a head in the body's colour with a strip of skin across the eyes; the
        // others get a bare face.
        bool masked = kind is "SmokeNinja" or "BomberEnemy";
        painter.Fill(p => Painter.Circle(p, new Vector2(0.5f, 0.45f), 0.19f), masked ? body : new Color(0.93f, 0.78f, 0.62f));
        if (masked)
        {
            painter.Fill(p => Painter.RoundBox(p, new Vector2(0.5f, 0.43f), new Vector2(0.14f, 0.035f), 0.02f), new Color(0.93f, 0.78f, 0.62f));
        }

        // Drawn after the head and the skin strip, either of which would otherwise hide the eyes.
        painter.Fill(p => Math.Min(Painter.Circle(p, new Vector2(0.44f, 0.44f), 0.022f), Painter.Circle(p, new Vector2(0.56f, 0.44f), 0.022f)), Ink);
        // A hat brim above the face. "BasicSamurai" has no line of its own in the colour switch,
        // so its brim takes the gold trim of the default.
        if (kind is "BasicSamurai" or "WaveBoss")
        {
            painter.Fill(p => Painter.RoundBox(p, new Vector2(0.5f, 0.27f), new Vector2(0.34f, 0.03f), 0.02f), trim);
        }

        if (kind is "WaveBoss" or "WhirlWindBoss")
        {
            // Two horns leaning outward, mirrored about the middle at 0.5: 0.34 pairs with 0.66
            // and 0.22 with 0.78. Move both sides together to keep them even.
            painter.Fill(p => Math.Min(Painter.Segment(p, new Vector2(0.34f, 0.32f), new Vector2(0.22f, 0.12f), 0.03f), Painter.Segment(p, new Vector2(0.66f, 0.32f), new Vector2(0.78f, 0.12f), 0.03f)), trim);
        }

        return painter.ToSprite("enemy-portrait-" + kind);
    }
}
