namespace Korvalt.Platform.Social;

/// <summary>One account of the local identity provider: its id, name, picture colour and friends.</summary>
public sealed record SocialAccount(string Id, string Name, string PictureColour, IReadOnlyList<string> Friends);
