namespace Korvalt.Frontend;

public partial class ScreenEffect
{
    /// <summary>The effect definitions file: the effects in the order Corners, UpDown.</summary>
    public class ScreenEffects
    {
        public List<ScreenEffectData> effects = new();
    }
}
