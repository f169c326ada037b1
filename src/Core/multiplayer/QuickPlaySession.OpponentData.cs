namespace Korvalt.Multiplayer;

public partial class QuickPlaySession
{
    /// <summary>An opponent of the pool: the skin it wears and the name it plays under.</summary>
    public readonly record struct OpponentData(string DisplayName, string SkinName);
}
