namespace Korvalt.Engine.Rendering;

/// <summary>
/// The opaque renderers outside the static batches that have stood unchanged (mesh and its version, colour,
/// lighting, layer, pose) for <see cref="SettleFrames"/> frames: the trees of a hole, its cup and flag, a resting
/// prop. A driver can draw them once with the batches into a picture that is laid down again while nothing in it
/// changes. <see cref="Generation"/> grows whenever one joins or leaves the still ones, as then that picture is stale.
/// </summary>
public sealed class StillRenderers
{
    /// <summary>Frames a renderer stands unchanged before it counts as still: what moves now and then stays out.</summary>
    public const int SettleFrames = 60;

    private readonly Dictionary<MeshRenderer, (StaticPiece Piece, int Since, int Seen)> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = [];
    private int _frame;

    /// <summary>Grows each time the set of still renderers changes.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether a renderer outside the batches is opaque enough to be drawn into a picture at all.</summary>
    public static bool Candidate(MeshRenderer renderer) => renderer.Mesh != null && !StaticBatcher.Takes(renderer) && renderer.Color.A >= 1f;

    /// <summary>Brings the still set in line with this frame's <paramref name="renderers"/>; call once a frame.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _frame++;
        foreach (MeshRenderer renderer in renderers)
        {
            if (!Candidate(renderer))
            {
                continue;
            }

            // Reading the pose settles it, so that its next change moves the pose version.
            _ = renderer.Transform.LocalToWorldMatrix;
            StaticPiece piece = StaticPiece.Of(renderer);
            if (!_entries.TryGetValue(renderer, out (StaticPiece Piece, int Since, int Seen) entry))
            {
                _entries[renderer] = (piece, _frame, _frame);
                continue;
            }

            if (entry.Piece != piece)
            {
                Leaves(entry.Since, entry.Seen);
                _entries[renderer] = (piece, _frame, _frame);
                continue;
            }

            if (_frame - entry.Since == SettleFrames)
            {
                Generation++;
            }

            _entries[renderer] = entry with { Seen = _frame };
        }

        foreach ((MeshRenderer renderer, (StaticPiece _, int since, int seen)) in _entries)
        {
            if (seen != _frame)
            {
                Leaves(since, seen);
                _gone.Add(renderer);
            }
        }

        foreach (MeshRenderer renderer in _gone)
        {
            _entries.Remove(renderer);
        }

        _gone.Clear();
    }

    /// <summary>Whether <paramref name="renderer"/> was still at the last <see cref="Update"/>.</summary>
    public bool IsStill(MeshRenderer renderer) =>
        _entries.TryGetValue(renderer, out (StaticPiece Piece, int Since, int Seen) entry) && entry.Seen == _frame && _frame - entry.Since >= SettleFrames;

    // A renderer that was still when last seen and has changed or gone is no longer what the picture shows.
    private void Leaves(int since, int seen)
    {
        if (seen - since >= SettleFrames)
        {
            Generation++;
        }
    }
}
