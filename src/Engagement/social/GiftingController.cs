/*
 * Runs the invite from tap to reward. OnInviteClicked locks the button and tests the connection,
 * DoFBInvite hands over to FacebookHelper, and a "Success" outcome leads to GrantInviteRewards,
 * which credits the amount the server answers with. The button doubles as the guard against
 * overlapping invites, so each path that ends an attempt has to unlock it again.
 */
using System.Text.Json;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Engagement.Social;

/// <summary>
/// The gifting screen's invite page: invites friends through the social network and, for an invite
/// sent, asks the server for the invite reward, mirroring only what the server granted.
/// </summary>
public class GiftingController : Behaviour
{
    public const string GrantInviteRewardFunction = "grantInviteReward";

    public Button? InviteButton;
    public Text? inviteDisplayMsg;
    public GameObject? connectionErrorAlert;
    public FacebookHelper? facebookHelper;

    public void OnInviteClicked()
    {
        // A missing button does not match this pattern, so the invite still goes ahead without
        // one.
        if (InviteButton is { Interactable: false })
        {
            return;
        }

        // Locked before the asynchronous check, so a second tap during the wait returns above.
        SetInvite(false);
        ConnectionCheck.TestConnection(connected =>
        {
            if (!connected)
            {
                connectionErrorAlert?.SetActive(true);
                SetInvite(true);
                return;
            }

            Analytics.LogEventForUpshot("FBInvite", null, false);
            DoFBInvite();
        });
    }

    public void DoFBInvite()
    {
        if (facebookHelper == null)
        {
            SetInvite(true);
            connectionErrorAlert?.SetActive(true);
            return;
        }

        facebookHelper.Invite(outcome =>
        {
            // Unlocked for every outcome; "Cancelled" matches no case below and so ends here
            // without an alert or a reward.
            SetInvite(true);
            switch (outcome)
            {
                case "Success":
                    GrantInviteRewards();
                    break;
                case "Error":
                    connectionErrorAlert?.SetActive(true);
                    break;
            }
        });
    }

    /// <summary>The server decides the reward and whether it is due; the client adds what it answers.</summary>
    public void GrantInviteRewards() => BackendSession.Current?.ExecuteCloudScript(
        GrantInviteRewardFunction,
        null,
        false,
        result =>
        {
            // A missing, zero or negative BalanceChange counts as no grant, so the balance is
            // never lowered here.
            if (result.ValueKind != JsonValueKind.Object || !result.TryGetProperty("BalanceChange", out JsonElement change) || !change.TryGetInt32(out int amount)
                || amount <= 0)
            {
                Log.Info("No invite reward was granted");
                return;
            }

            string? currency = result.TryGetProperty("VirtualCurrency", out JsonElement code) ? code.GetString() : null;
            // Only "GC" credits gold; any other code, or none, credits gems.
            FindObjectOfType<PlayFabManager>()?.AddVirtualCurrency(currency == "GC" ? CurrencyType.Gold : CurrencyType.Gems, amount);
        },
        error => Log.Info("The invite reward was refused: " + error.GenerateErrorReport()));

    public void CloseConnectionErrorAlert() => connectionErrorAlert?.SetActive(false);

    protected override void Start()
    {
        // The lookup runs only when no helper was assigned; if it finds none, DoFBInvite shows the
        // connection alert.
        facebookHelper ??= FacebookHelper.Instance;
        if (DataStore.FacebookInviteRewardData?.FBInviteReward is { Message: { Length: > 0 } message })
        {
            MenuText.Set(inviteDisplayMsg, message);
        }
    }

    private void SetInvite(bool interactable)
    {
        if (InviteButton != null)
        {
            InviteButton.Interactable = interactable;
        }
    }
}
