using System.Text.Json.Serialization;

namespace Korvalt.Server.Seed;

/// <summary>
/// The seed's records described at build time, so the start reads the seed files and the stored catalogues
/// without first working out their shapes at run time.
/// </summary>
[JsonSerializable(typeof(CatalogSeed))]
[JsonSerializable(typeof(NewPlayerSeed))]
[JsonSerializable(typeof(List<BotSeed>))]
[JsonSerializable(typeof(List<NewsSeed>))]
[JsonSerializable(typeof(List<HoleSeed>))]
[JsonSerializable(typeof(List<ReplaySeed>))]
internal sealed partial class SeedJson : JsonSerializerContext;
