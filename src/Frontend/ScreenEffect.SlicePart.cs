using System.Numerics;

namespace Korvalt.Frontend;

public partial class ScreenEffect
{
    /// <summary>
    /// One piece: its vertices (indexes into the effect's), its triangles and texture coordinates, the two
    /// ends of its cut line (a negative index: no cut), the cut's length in seconds, and how far, how long
    /// and after what delay it flies off.
    /// </summary>
    public class SlicePart
    {
        public List<int> vertexIndices = new();
        public List<int> triangleIndices = new();
        public List<int> uvIndices = new();
        public int startVertIndex;
        public int endVertIndex;
        public float sliceDuration;
        public Vector3 moveVelocity;
        public float moveDuration;
        public float moveDelay;
    }
}
