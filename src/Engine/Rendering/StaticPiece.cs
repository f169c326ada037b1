namespace Korvalt.Engine.Rendering;

/// <summary>What a batch was made from, per static renderer: when any of it changes, the batches are made again.</summary>
internal readonly record struct StaticPiece(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Color Color, bool Unlit, int Layer, int PoseVersion, DistantDetail? Distant)
{
    public static StaticPiece Of(MeshRenderer renderer) =>
        new(renderer, renderer.Mesh!, renderer.Mesh!.Version, renderer.Color, renderer.Unlit, renderer.Layer, renderer.Transform.PoseVersion, renderer.Distant);
}
