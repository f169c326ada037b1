namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>What the ad service reports as finished: a rewarded video or an offerwall credit.</summary>
public enum AdCompletionKind
{
    Video,
    Offerwall,
}
