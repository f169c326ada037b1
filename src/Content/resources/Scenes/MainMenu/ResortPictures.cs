/*
 * Registers a painted sprite for each resort under the folder that TourBeltController names.
 * Register only stores a recipe per picture, and the painting happens when that recipe is run.
 * Each picture is a series of fills from back to front, so a later shape covers an earlier one and
 * the order of the lines matters. Shapes are distance functions, negative inside and positive
 * outside, over a space where y runs down from 0 to 1 and x runs right from 0 to Aspect. Nearly
 * all go through Inside, which cuts them to the card's rounded outline.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// Each resort's own picture on its card, painted in code: bamboo groves round a valley fairway, a
/// blossoming tree on pink cliffs over the sea, and a smoking volcano on its island at dusk.
/// </summary>
internal static class ResortPictures
{
    private const int Width = 336;
    private const int Height = 192;
    /// <summary>
    /// 336 / 192 = 1.75, the picture's right edge in painting units. Without the cast the integer
    /// division would give 1.
    /// </summary>
    private const float Aspect = Width / (float)Height;

    private static readonly Vector2 Middle = new(Aspect / 2, 0.5f);

    public static void Register()
    {
        Add("BambooValley", BambooValley);
        Add("SakuraCliffs", SakuraCliffs);
        Add("VolcanoIsle", VolcanoIsle);
    }

    private static void Add(string name, Action<Painter> paint)
    {
        string path = TourBeltController.ResortImagesFolder + name;
        // A resource that already exists at this path is kept, and no painted one is registered
        // over it.
        if (!Resources.Exists(path))
        {
            Resources.Register(path, () =>
            {
                var painter = new Painter(Width, Height);
                paint(painter);
                return painter.ToSprite("resort-" + name, new Vector4(30));
            });
        }
    }

    private static void BambooValley(Painter painter)
    {
        Sky(painter, new Color(0.62f, 0.88f, 0.78f), new Color(0.93f, 0.97f, 0.84f));
        // Hill gives the ridge's y at this x, and subtracting p.Y turns negative below the ridge,
        // so the ground under it is filled.
        Inside(painter, p => Hill(p, 0.55f, 0.06f, 3.1f) - p.Y, new Color(0.28f, 0.55f, 0.38f));
        Inside(painter, p => Hill(p, 0.7f, 0.05f, 4.7f) - p.Y, new Color(0.2f, 0.45f, 0.3f));
        // The fairway winds up the valley to the green.
        Inside(painter, p => MathF.Abs(p.X - (0.95f + (0.25f * (1 - p.Y) * MathF.Sin(p.Y * 5)))) - (0.06f + (0.2f * (p.Y - 0.62f))), new Color(0.55f, 0.82f, 0.4f), p => p.Y > 0.64f);
        Inside(painter, p => Painter.Circle(p, new Vector2(1.0f, 0.66f), 0.05f), new Color(0.7f, 0.92f, 0.5f));
        Flag(painter, new Vector2(1.0f, 0.66f));
        foreach (float x in new[] { 0.08f, 0.17f, 0.27f, 1.5f, 1.6f, 1.68f })
        {
            // The sine only varies the heights: tops fall between 0.06 and 0.15, and x 0.08 gives
            // about 0.108.
            Bamboo(painter, x, 0.06f + (0.09f * MathF.Abs(MathF.Sin(x * 7))));
        }
    }

    private static void SakuraCliffs(Painter painter)
    {
        Sky(painter, new Color(0.98f, 0.7f, 0.78f), new Color(1f, 0.9f, 0.85f));
        Inside(painter, p => Painter.Circle(p, new Vector2(1.35f, 0.32f), 0.12f), new Color(1f, 0.97f, 0.9f, 0.9f));
        Inside(painter, p => 0.78f - p.Y, new Color(0.36f, 0.55f, 0.78f));
        Color rock = new(0.45f, 0.36f, 0.48f);
        // Corners at 1.05 lie below the picture on purpose, as the outline cuts them off and no
        // gap shows at the edge.
        Inside(painter, p => Painter.Polygon(p, [new(0, 0.45f), new(0.55f, 0.4f), new(0.7f, 0.55f), new(0.78f, 1.05f), new(0, 1.05f)]), rock);
        Inside(painter, p => Painter.Polygon(p, [new(1.25f, 1.05f), new(1.3f, 0.62f), new(1.5f, 0.55f), new(1.8f, 0.57f), new(1.8f, 1.05f)]), rock * new Color(0.85f, 0.85f, 0.9f, 1));
        Inside(painter, p => Painter.Polygon(p, [new(0, 0.45f), new(0.55f, 0.4f), new(0.6f, 0.45f), new(0, 0.5f)]), new Color(0.5f, 0.75f, 0.4f));
        Inside(painter, p => Painter.Segment(p, new Vector2(0.3f, 0.43f), new Vector2(0.32f, 0.22f), 0.02f), new Color(0.32f, 0.2f, 0.18f));
        foreach ((float x, float y, float r) in new[] { (0.22f, 0.2f, 0.1f), (0.36f, 0.15f, 0.11f), (0.45f, 0.24f, 0.08f), (0.28f, 0.28f, 0.08f) })
        {
            Inside(painter, p => Painter.Circle(p, new Vector2(x, y), r), new Color(0.98f, 0.62f, 0.75f));
        }

        Flag(painter, new Vector2(1.62f, 0.56f));
    }

    private static void VolcanoIsle(Painter painter)
    {
        Sky(painter, new Color(0.45f, 0.2f, 0.3f), new Color(1f, 0.58f, 0.32f));
        Inside(painter, p => 0.8f - p.Y, new Color(0.2f, 0.24f, 0.42f));
        // The puffs grow and drift right as they rise, and are painted before the cone so that it
        // covers their lower part.
        foreach ((float x, float y, float r) in new[] { (0.95f, 0.2f, 0.07f), (1.05f, 0.12f, 0.09f), (1.18f, 0.07f, 0.1f) })
        {
            Inside(painter, p => Painter.Circle(p, new Vector2(x, y), r), new Color(0.55f, 0.5f, 0.52f, 0.85f));
        }

        Inside(painter, p => Painter.Polygon(p, [new(0.35f, 0.86f), new(0.8f, 0.32f), new(1.0f, 0.32f), new(1.45f, 0.86f)]), new Color(0.24f, 0.17f, 0.17f));
        // Shares its two upper corners with the cone's rim, so a change to one must be made in the
        // other.
        Inside(painter, p => Painter.Polygon(p, [new(0.8f, 0.32f), new(1.0f, 0.32f), new(0.94f, 0.5f), new(0.88f, 0.42f), new(0.84f, 0.48f)]), new Color(1f, 0.45f, 0.15f));
        Inside(painter, p => Painter.Polygon(p, [new(0.2f, 0.9f), new(0.5f, 0.8f), new(1.3f, 0.8f), new(1.6f, 0.9f), new(1.6f, 1.05f), new(0.2f, 1.05f)]), new Color(0.3f, 0.5f, 0.3f));
        Flag(painter, new Vector2(1.35f, 0.84f));
    }

    private static void Sky(Painter painter, Color top, Color bottom) =>
        painter.Fill(Frame, Painter.Vertical(top, bottom, 0, 0.8f));

    /// <summary>The card's rounded pane, so every shape stays inside its corners.</summary>
    private static float Frame(Vector2 p) => Painter.RoundBox(p, Middle, new Vector2(Aspect / 2, 0.5f), 0.1f);

    /// <summary>
    /// The larger of two distances is negative only where both are, which keeps the part of the
    /// shape inside the pane. Where the condition fails, the value 1 counts as outside.
    /// </summary>
    private static void Inside(Painter painter, Func<Vector2, float> shape, Color colour, Func<Vector2, bool>? where = null) =>
        painter.Fill(p => where == null || where(p) ? MathF.Max(shape(p), Frame(p)) : 1, colour);

    /// <summary>
    /// A sine ridge around height: 0.55 with a swell of 0.06 stays between 0.49 and 0.61. A higher
    /// wave puts the crests closer together.
    /// </summary>
    private static float Hill(Vector2 p, float height, float swell, float wave) => height + (swell * MathF.Sin((p.X * wave) + 1));

    private static void Bamboo(Painter painter, float x, float top)
    {
        Color stalk = new(0.35f, 0.62f, 0.3f);
        // Starts at 1.1, below the picture, so the stalk's lower end is out of sight.
        Inside(painter, p => Painter.Segment(p, new Vector2(x, 1.1f), new Vector2(x, top), 0.018f), stalk);
        // Joints every 0.16 down the stalk: a top of 0.108 gives five, from 0.228 to 0.868.
        for (float y = top + 0.12f; y < 1; y += 0.16f)
        {
            // A for loop has one y for all its rounds, so the shape captures a copy that stays
            // fixed.
            float at = y;
            Inside(painter, p => Painter.Segment(p, new Vector2(x - 0.02f, at), new Vector2(x + 0.02f, at), 0.006f), stalk * new Color(0.7f, 0.7f, 0.7f, 1));
        }

        Inside(painter, p => Painter.Segment(p, new Vector2(x, top + 0.04f), new Vector2(x + 0.09f, top - 0.02f), 0.014f), new Color(0.42f, 0.72f, 0.34f));
        Inside(painter, p => Painter.Segment(p, new Vector2(x, top + 0.1f), new Vector2(x - 0.08f, top + 0.05f), 0.012f), new Color(0.42f, 0.72f, 0.34f));
    }

    private static void Flag(Painter painter, Vector2 foot)
    {
        // y grows downwards, so the pole's top is foot minus 0.2, and the pennant points right
        // from there.
        Vector2 top = foot - new Vector2(0, 0.2f);
        Inside(painter, p => Painter.Segment(p, foot, top, 0.006f), new Color(0.95f, 0.95f, 0.95f));
        Inside(painter, p => Painter.Polygon(p, [top, top + new Vector2(0.08f, 0.03f), top + new Vector2(0, 0.06f)]), MenuStyle.Red);
    }
}
