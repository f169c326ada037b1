/*
 * Logs life-cycle call-backs as label and name in the order they arrive, so that tests can compare
 * that order as a list; Update also runs a hook once its entry is written.
 */
namespace Korvalt.Engine.Tests;

/// <summary>A behaviour that writes each call-back it receives to a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Static, so it mixes the entries of all recorders and outlives a single test; clear it just
    /// before the step to be checked.
    /// </summary>
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Read at each call-back, so entries written before it is set carry the default.
    /// </summary>
    public string Label { get; set; } = "r";

    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add(Label + ".Awake");

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void Update()
    {
        Journal.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add(Label + ".Pause:" + paused);

    protected override void OnApplicationQuit() => Journal.Add(Label + ".Quit");
}
