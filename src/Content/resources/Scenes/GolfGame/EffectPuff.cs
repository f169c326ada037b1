using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>A short effect made of primitives: its parts grow and fade over its life, then it removes itself (or hides, when it is kept to be shown again).</summary>
internal sealed class EffectPuff : Behaviour
{
    public float life = 0.4f;

    /// <summary>How much the effect has grown at the end of its life.</summary>
    public float growth = 1.8f;

    /// <summary>Units the effect rises over its life.</summary>
    public float rise;

    /// <summary>Hidden at the end instead of removed, to be shown again.</summary>
    public bool keep;

    private readonly List<(MeshRenderer Part, Color Colour)> _parts = new();
    private Vector3 _scale;
    private Vector3 _start;
    private float _age;
    private bool _fresh;

    protected override void OnEnable()
    {
        _age = 0;
        if (_parts.Count == 0)
        {
            _scale = Transform.LocalScale;
            foreach (MeshRenderer part in GetComponentsInChildren<MeshRenderer>(true))
            {
                _parts.Add((part, part.Color));
            }
        }

        _fresh = true;
    }

    protected override void Update()
    {
        // Whoever made the effect places it after it woke: its start is where it stands on its first frame.
        if (_fresh)
        {
            _fresh = false;
            _start = Transform.LocalPosition;
        }

        _age += Time.DeltaTime;
        float t = Math.Clamp(_age / life, 0, 1);
        Show(t);
        if (t < 1)
        {
            return;
        }

        if (keep)
        {
            Transform.LocalPosition = _start;
            GameObject.SetActive(false);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    private void Show(float t)
    {
        float eased = 1 - ((1 - t) * (1 - t));
        Transform.LocalScale = _scale * (1 + ((growth - 1) * eased));
        Transform.LocalPosition = _start + (Vector3.UnitY * rise * eased);
        foreach ((MeshRenderer part, Color colour) in _parts)
        {
            part.Color = colour with { A = colour.A * (1 - t) };
        }
    }
}
