namespace Korvalt.Frontend;

public partial class ScreenEffect
{
    /// <summary>Which slicing: the first two index the definitions; Random picks one of them.</summary>
    public enum SliceEffect
    {
        Corners = 0,
        UpDown = 1,
        Random = 2,
    }
}
