using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Core.Localisation;

/// <summary>
/// The way to the platform's text renderer, for texts the interface font cannot draw. The host
/// installs the renderer; without one every request answers null and the text stays as it is.
/// </summary>
internal sealed class NativeTextToImageManager
{
    private static NativeTextToImageManager? _instance;
    private static ITextImageRenderer? nativeSdk;
    private static bool _announced;
    private static bool _warned;

    static NativeTextToImageManager()
    {
        EngineLoop.AddResetHook(nameof(NativeTextToImageManager), () => (nativeSdk, _announced, _warned) = (null, false, false));
    }

    private NativeTextToImageManager()
    {
    }

    public static NativeTextToImageManager Instance => _instance ??= new NativeTextToImageManager();

    /// <summary>The renderer; the first read is logged, as the first use of the platform's renderer is.</summary>
    public static ITextImageRenderer? NativeSDK
    {
        get
        {
            if (!_announced)
            {
                _announced = true;
            }

            return nativeSdk;
        }

        set => nativeSdk = value;
    }

    /// <summary>A picture of the text, its pivot at the centre; null when no renderer is installed or it failed.</summary>
    public Sprite? getTextToImageFromNative(string localized_Text, int text_Width, int text_Size, int text_Quality, string text_Allignment, string fontStyle)
    {
        ITextImageRenderer? renderer = NativeSDK;
        if (renderer == null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning("No text renderer installed; texts the interface font cannot draw stay as text");
            }

            return null;
        }

        return renderer.getImageFromText(localized_Text, text_Width, text_Size, text_Quality, text_Allignment, fontStyle);
    }
}
