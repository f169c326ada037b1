using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>Draws the guide beam from its particle figures: a glowing column as long and as wide as the beam's, and dots that climb it.</summary>
internal sealed class BeamView : Behaviour
{
    /// <summary>World units of column per unit of the beam's length scale, and of width per unit of its start size.</summary>
    public const float UnitsPerLength = 6f;
    public const float UnitsPerSize = 1.6f;

    public const int MostDots = 14;

    public BeamParticles? beam;
    public BeamParticles? dots;
    public MeshRenderer? column;
    public readonly List<MeshRenderer> dotParts = new();

    private float _clock;

    protected override void LateUpdate()
    {
        if (beam == null || column == null)
        {
            return;
        }

        float height = MathF.Max(beam.lengthScale, 0) * UnitsPerLength;
        float width = MathF.Max(beam.startSize, 0.2f) * UnitsPerSize;
        column.Transform.LocalScale = new Vector3(width, height / 2, width);
        column.Transform.LocalPosition = new Vector3(0, height / 2, 0);
        if (dots == null)
        {
            return;
        }

        _clock += Time.DeltaTime;
        int shown = Math.Clamp(dots.maxParticles * MostDots / LaserBeam.FullDots, 0, dotParts.Count);
        float size = MathF.Max(dots.startSize, 3) / LaserBeam.FullDotSize * width * 1.4f;
        for (int i = 0; i < dotParts.Count; i++)
        {
            MeshRenderer dot = dotParts[i];
            dot.GameObject.SetActive(i < shown);
            if (i >= shown)
            {
                continue;
            }

            float along = ((i / (float)dotParts.Count) + (_clock * 0.25f)) % 1f;
            dot.Transform.LocalPosition = new Vector3(0, along * height, 0);
            dot.Transform.LocalScale = new Vector3(size);
        }
    }
}
