using Korvalt.Server.CloudScript.Functions;

namespace Korvalt.Server.CloudScript;

/// <summary>The cloud functions the server runs, by name (names are case-sensitive).</summary>
public sealed class CloudFunctionRegistry
{
    private readonly Dictionary<string, ICloudFunction> _functions = new(StringComparer.Ordinal);

    /// <summary>
    /// Every function of the game. The login and the loading need only these; the functions of play,
    /// chests, gear, store and events join this list as they are written.
    /// </summary>
    public static CloudFunctionRegistry CreateDefault()
    {
        var registry = new CloudFunctionRegistry();
        registry.Register(new UpdateExpiredPurchases());
        return registry;
    }

    public void Register(ICloudFunction function) => _functions[function.Name] = function;

    public ICloudFunction? Find(string name) => _functions.GetValueOrDefault(name);

    public IEnumerable<string> Names => _functions.Keys;
}
