using System.Numerics;

namespace Korvalt.Frontend;

public partial class ScreenEffect
{
    /// <summary>
    /// One effect: the vertices of all pieces in a frame whose view spans -0.5 to 0.5 on x and y, their
    /// texture coordinates into the still, the pieces, and the pause between two cuts.
    /// </summary>
    public class ScreenEffectData
    {
        public string? name;
        public List<Vector3> verts = new();
        public List<Vector2> uvs = new();
        public List<SlicePart> parts = new();
        public float interSliceDelay;
    }
}
