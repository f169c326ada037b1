using Korvalt.Engine.IO;

namespace Korvalt.Services;

/// <summary>Title data "FBInviteRewards": the reward for an invite sent.</summary>
public class FacebookInviteRewardData
{
    public const string FacebookInviteRewardDataKey = "FBInviteRewards";

    public FBInviteReward FBInviteReward = new();

    /// <summary>The reward of one JSON object; an empty reward (and a logged error) for text that is not one.</summary>
    public static FacebookInviteRewardData CreateFromJson(string? json) =>
        new() { FBInviteReward = Json.ReadLenient<FBInviteReward>(json, FacebookInviteRewardDataKey) };
}
