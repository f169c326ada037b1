using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Effects;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;

namespace Korvalt.Golf;

/// <summary>
/// The rain of a wet course: it stays 5 units in front of the camera at the camera's height and blows
/// with the hole's wind, taken once when the rain starts.
/// </summary>
public class RainEffectController : Behaviour
{
    public GolfController? _golfController;
    public GameObject? _camLocation;

    /// <summary>The rain's wind zone.</summary>
    public WindZone? _particleWind;

    public bool _debug;
    public float _debugWindSpeed;
    public float _debugWindDirection;

    /// <summary>Degrees.</summary>
    public float _windDirection;
    public float _windSpeed;

    /// <summary>Turns the wind zone to the wind's direction (its pitch and roll kept) and gives it ten times the wind's speed.</summary>
    public void SetWind()
    {
        if (_particleWind == null)
        {
            return;
        }

        Vector3 angles = _particleWind.Transform.EulerAngles;
        _particleWind.Transform.EulerAngles = new Vector3(angles.X, _windDirection, angles.Z);
        _particleWind.Main = _windSpeed * 10;
    }

    /// <summary>Puts the rain 5 units ahead of the camera along the ground, at the camera's height.</summary>
    public void SetPos()
    {
        if (_camLocation == null || !_camLocation.IsAlive)
        {
            return;
        }

        Transform cam = _camLocation.Transform;
        Vector3 ahead = cam.Forward with { Y = 0 };
        ahead = ahead.LengthSquared() > 0 ? Vector3.Normalize(ahead) : Vector3.Zero;
        Transform.Position = cam.Position + (ahead * 5);
    }

    protected override void Start()
    {
        _golfController = GolfPlayers.LocalPlayer?.GolfController;
        _camLocation = Camera.Main?.GameObject;
        if (_camLocation == null)
        {
            Log.Error("Cannot find camera.");
        }

        if (_debug)
        {
            _windDirection = _debugWindDirection;
            _windSpeed = _debugWindSpeed;
        }
        else if (_golfController != null)
        {
            _windDirection = -_golfController.windDirection;
            _windSpeed = _golfController.windSpeed;
        }

        SetWind();
    }

    protected override void Update() => SetPos();
}
