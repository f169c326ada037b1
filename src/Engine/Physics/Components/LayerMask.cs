using Korvalt.Engine.IO;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A set of layers as a bit mask, and the names of the 32 layers. The engine names 0 "Default", 1 "TransparentFX",
/// 2 "Ignore Raycast", 4 "Water", 5 "UI" and 8 "Terrain"; the game names the others it uses with <see cref="SetLayerName"/>.
/// </summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] Names = new string[32];

    static LayerMask() => ResetNames();

    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static bool operator ==(LayerMask left, LayerMask right) => left.Value == right.Value;

    public static bool operator !=(LayerMask left, LayerMask right) => left.Value != right.Value;

    /// <summary>The layer of that name, or -1 (logged) when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        int layer = Array.IndexOf(Names, name);
        if (layer < 0 || string.IsNullOrEmpty(name))
        {
            Log.Warning($"No layer is named '{name}'");
            return -1;
        }

        return layer;
    }

    /// <summary>The name of a layer; empty for an unnamed layer or one outside 0-31.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32u ? Names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Names (or, with null or empty, unnames) a layer; a name already taken by another layer is refused and logged.</summary>
    public static bool SetLayerName(int layer, string? name)
    {
        if ((uint)layer >= 32u)
        {
            Log.Error($"Layer {layer} is outside 0-31; not named '{name}'");
            return false;
        }

        name ??= string.Empty;
        int taken = name.Length == 0 ? -1 : Array.IndexOf(Names, name);
        if (taken >= 0 && taken != layer)
        {
            Log.Error($"Layer name '{name}' already belongs to layer {taken}; layer {layer} keeps '{Names[layer]}'");
            return false;
        }

        Names[layer] = name;
        return true;
    }

    public bool Contains(int layer) => (uint)layer < 32u && (Value & (1 << layer)) != 0;

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";

    /// <summary>Back to the engine's own layer names.</summary>
    internal static void ResetNames()
    {
        Array.Fill(Names, string.Empty);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Terrain";
    }
}
