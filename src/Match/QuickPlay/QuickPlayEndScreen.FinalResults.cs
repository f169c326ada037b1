/*
 * Plays the closing podium of a Quick Play session as one coroutine, FinalResultsState, which
 * swaps the hole for the podium scene between the hub's two fades. It hands each player in turn to
 * PresentPlace, which spawns the ninja, shows place and gold, and moves the camera on. The camera
 * then draws back for a view with the places labelled, and AnimateExpGain sends the session's
 * experience to the header. Timing rests on fixed waits that match the tween lengths, so a tween
 * and the wait after it must change together. Setting _isDone is the last step, once the podium
 * scene has been told to unload.
 */
using Korvalt.Looks;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>The podium after the third hole: the four ninjas by final place with the gold of each place, then the experience won.</summary>
public partial class QuickPlayEndScreen
{
    /// <summary>
    /// Offsets from the point being looked at: the camera stands 10 along +Z and 4 up.
    /// PresentPlace's glide and Frame must use the same pair, or the picture jumps when the next
    /// place starts.
    /// </summary>
    public const float CameraDistance = 10;
    public const float CameraHeight = 4;

    /// <summary>The gold shown by place; what the player receives is the backend's answer.</summary>
    public static readonly int[] GoldByPlace = [60, 30, 15, 0];

    /// <summary>
    /// The text lists are indexed by podium position, and a list shorter than the podium only
    /// leaves the later positions without that text.
    /// </summary>
    public List<Text> placeTexts = new();
    public List<Text> goldEarnedTexts = new();
    public List<Color> placeColours = new();
    public Text? winnerText;
    public GameObject? xpContainer;
    public Text? xpEarnedText;

    /// <summary>The puff a ninja steps out of, the flash over its head and the coins of its gold, one coin a piece.</summary>
    public GameObject? smokeEffect;
    public GameObject? burstEffect;
    public GameObject? coinEffect;

    /// <summary>The podium's players by final place, the session's own list untouched.</summary>
    public static List<QuickPlaySession.QuickPlayPlayerData> PodiumOrder(QuickPlaySession session) =>
        session.PlayerData.OrderBy(p => p.FinalPlace).ToList();

    /// <summary>The experience the backend granted over the session; none until an answer arrived, never below nothing.</summary>
    public static int ExperienceGain(QuickPlaySession session) =>
        session.EndingPlayerXp > 0 ? Math.Max(0, session.EndingPlayerXp - session.StartingPlayerXp) : 0;

    /// <summary>
    /// The scenes are swapped between FadeOut and FadeIn so the change happens behind the fade;
    /// with no hub the fades are skipped and the rest still runs.
    /// </summary>
    private IEnumerator FinalResultsState()
    {
        // Hurry-up mode and both buttons are put off first, so the sequence can't be left halfway;
        // ShowButtons gives the player the way on after the experience has been shown.
        _isHurryUpMode = false;
        DisableContinueButton();
        DisableMainMenuButton();
        MainMenuController? hub = MainMenuController.Instance;
        if (hub != null)
        {
            yield return hub.StartCoroutine(hub.FadeOut(1));
        }

        HideHoleScenes();
        if (!SceneManager.IsLoaded(FinalResultSceneName))
        {
            MainController.LoadSceneAdditive(FinalResultSceneName);
        }

        // The scene may not be found at all for some frames after the load is asked for, so a null
        // scene counts as not loaded yet.
        while (SceneManager.GetSceneByName(FinalResultSceneName) is not { } podiumScene || !podiumScene.IsLoaded)
        {
            yield return null;
        }

        yield return null;
        finalResultsScreen?.SetActive(true);
        finalResultCamera?.GameObject.SetActive(true);
        // The spots' names decide who stands where: the first name gets the best place. The order
        // is ordinal, by character, so a name ending in 10 would come before one ending in 2.
        List<Transform> spawns = FindObjectsOfType<PodiumSpot>().OrderBy(s => s.GameObject.Name, StringComparer.Ordinal).Select(s => s.Transform).ToList();
        // The mean of the spots' positions, used for the opening and closing views; the count is
        // checked first because a scene without spots would mean dividing by zero.
        Vector3 centre = spawns.Count > 0 ? spawns.Aggregate(Vector3.Zero, (sum, s) => sum + s.Position) / spawns.Count : Vector3.Zero;
        Frame(centre, CameraDistance);
        placeTexts.ForEach(t => t.GameObject.SetActive(false));
        goldEarnedTexts.ForEach(t => t.GameObject.SetActive(false));
        winnerText?.GameObject.SetActive(false);
        if (hub != null)
        {
            yield return hub.StartCoroutine(hub.FadeIn(1));
        }

        // Without a session the list is empty: no place is presented, but the camera move, the
        // experience step and the buttons still follow.
        List<QuickPlaySession.QuickPlayPlayerData> podium = _quickPlaySession is { } s ? PodiumOrder(s) : [];
        for (int i = 0; i < podium.Count && i < spawns.Count; i++)
        {
            yield return PresentPlace(i, podium[i], spawns[i], i + 1 < spawns.Count ? spawns[i + 1] : null);
        }

        // The start is read once, before the tween, because the tween overwrites the camera's
        // position. Only the position moves: Frame looks along the same direction from every spot,
        // so the rotation it left still suits the wider view.
        Vector3 from = finalResultCamera?.Transform.Position ?? Vector3.Zero;
        Vector3 back = centre + new Vector3(0, CameraHeight, CameraDistance * 2);
        if (finalResultCamera is { } camera)
        {
            Tweens.To(camera, 1.5f, t => camera.Transform.Position = Vector3.Lerp(from, back, t)).SetEase(Ease.InOutQuad);
        }

        // The camera must have come to rest before the labels are placed, since OnScreen projects
        // each spot through the camera as it stands at that moment.
        yield return new WaitForSeconds(1.5f);
        for (int i = 0; i < podium.Count && i < spawns.Count && i < placeTexts.Count; i++)
        {
            Text place = placeTexts[i];
            // PresentPlace hid each label after its turn; here they come back together, each 50
            // units below its own spot. The clamp keeps the index within the four place names.
            place.Value = QuickPlayLeaderboardEntry.Places[Math.Clamp(podium[i].FinalPlace, 1, 4) - 1];
            RectTransform.Of(place.GameObject).AnchoredPosition = OnScreen(spawns[i].Position) - new Vector2(0, 50);
            place.GameObject.SetActive(true);
        }

        yield return new WaitForSeconds(1.5f);
        hub?.Showing.ShowProfile();
        int gain = _quickPlaySession is { } ended ? ExperienceGain(ended) : 0;
        yield return AnimateExpGain(gain);
        // Local experience is only raised, so a missing answer (0) or a lower total leaves it
        // alone. It is stored after the animation, which is why AnimateExpGain works out the
        // larger total for itself.
        if (_quickPlaySession is { } done && done.EndingPlayerXp > DataStore.LocalPlayerData.Exp)
        {
            DataStore.LocalPlayerData.Exp = done.EndingPlayerXp;
        }

        ShowButtons();
        yield return WaitWhileIn(ScreenState.FinalResults);
        if (hub != null)
        {
            yield return hub.StartCoroutine(hub.FadeOut(1));
        }

        finalResultsScreen?.SetActive(false);
        finalResultCamera?.GameObject.SetActive(false);
        MainController.UnloadScene(FinalResultSceneName);
        _isDone = true;
    }

    /// <summary>
    /// The podium takes the hole's place: the hole's scenes are put out of sight, not unloaded, since the end
    /// of the hole still reports from them once the podium is done; going back to the menu unloads them.
    /// </summary>
    private void HideHoleScenes()
    {
        if (MainController.Instance is not { } main)
        {
            return;
        }

        // Sub-levels and the main scene are handled alike; empty names and scenes that can't be
        // found are passed over.
        foreach (string name in main.currentSubLevel.Append(main.currentScene))
        {
            if (name.Length > 0 && SceneManager.GetSceneByName(MainController.ScenePath(name)) is { } scene)
            {
                // This screen's own object is left active when it is one of the roots, because it
                // has to stay up to show the podium.
                foreach (GameObject root in scene.GetRootGameObjects().Where(r => r != GameObject))
                {
                    root.SetActive(false);
                }
            }
        }
    }

    /// <summary>
    /// One place's turn, 1.8 seconds in all: 1.3 to show it and 0.5 to glide on. The index i picks
    /// the text slots, while the player's FinalPlace picks the wording, gold and pose.
    /// </summary>
    private IEnumerator PresentPlace(int i, QuickPlaySession.QuickPlayPlayerData p, Transform spawn, Transform? next)
    {
        // Keeps the lookups by place - 1 within four entries: 0 becomes 1, and 7 becomes 4.
        int place = Math.Clamp(p.FinalPlace, 1, 4);
        // A skin that can't be loaded leaves character null; the turn then goes on without a model
        // or smoke, and its texts, flash and coins still appear.
        GameObject? character = NinjaSkinLoader.LoadSkinResource(p.SkinName) is { } template ? Instantiate(template, spawn) : null;
        Animator? animator = null;
        if (character != null)
        {
            character.Transform.Position = spawn.Position;
            character.Transform.Rotation = spawn.Rotation;
            character.SetActive(true);
            animator = character.GetComponentInChildren<Animator>();
            animator?.CrossFade("Idle", 0.01f);
            // Switching off the sockets takes whatever hangs from them out of the ninja's hands
            // for the pose.
            GeneralFunctions.SearchHierarchy(character.Transform, "WeaponSocket")?.GameObject.SetActive(false);
            GeneralFunctions.SearchHierarchy(character.Transform, "ClubSocket")?.GameObject.SetActive(false);
        }

        Frame(spawn.Position, CameraDistance);
        if (smokeEffect != null && character != null)
        {
            Instantiate(smokeEffect, character.Transform.Position, smokeEffect.Transform.Rotation, character.Transform).SetActive(true);
        }

        SetAndPlaySoundClip(poofSound);
        if (place == 1)
        {
            animator?.SetTrigger(PodiumPoses.VictoryTrigger);
            if (winnerText != null)
            {
                RectTransform.Of(winnerText.GameObject).AnchoredPosition = new Vector2(0, 300);
                winnerText.GameObject.SetActive(true);
                PulseWinner(winnerText);
            }
        }
        else
        {
            animator?.SetTrigger(PodiumPoses.DefeatTrigger);
            // Places 2, 3 and 4 give variants 0, 1 and 2.
            animator?.SetInteger(PodiumPoses.DefeatVariant, place - 2);
        }

        if (i < placeTexts.Count)
        {
            Text text = placeTexts[i];
            text.Value = QuickPlayLeaderboardEntry.Places[place - 1];
            text.Color = i < placeColours.Count ? placeColours[place - 1] : text.Color;
            RectTransform.Of(text.GameObject).AnchoredPosition = new Vector2(0, -260);
            text.GameObject.SetActive(true);
            // The resting size is read before the tween changes it: a text of size 60 jumps to 80
            // and shrinks back to 60.
            int size = text.FontSize;
            Tweens.Value(text, size + 20, size, 0.2f, v => text.FontSize = (int)v);
        }

        if (i < goldEarnedTexts.Count)
        {
            Text gold = goldEarnedTexts[i];
            gold.Value = "+" + GoldByPlace[place - 1].ToString(CultureInfo.InvariantCulture);
            RectTransform rt = RectTransform.Of(gold.GameObject);
            rt.AnchoredPosition = new Vector2(0, 240);
            // The fade below ends at alpha 0, so alpha is set back to 1 here or a text used before
            // would stay invisible.
            Color colour = gold.Color with { A = 1 };
            gold.Color = colour;
            gold.GameObject.SetActive(true);
            // The gold stands for a second, then rises from 240 to 490 while it fades. This runs
            // slightly past the turn's 1.8 seconds, which does no harm as the next place has its
            // own text.
            Tweens.AnchoredPosition(rt, rt.AnchoredPosition + new Vector2(0, 250), 1).SetDelay(1);
            Tweens.To(gold, 0.9f, t => gold.Color = colour with { A = 1 - t }).SetDelay(1);
        }

        // The flash and coins start at the top of the model, or 4 above the spot when there is
        // none; Burst returns false when no coin template is set, and the sound is then left out.
        if (PodiumMotion.Burst(burstEffect, coinEffect, PodiumMotion.HeadPoint(character, spawn.Position + new Vector3(0, CameraHeight, 0)), GoldByPlace[place - 1]))
        {
            SetAndPlaySoundClip(coinSound);
        }

        yield return new WaitForSeconds(1.3f);
        if (i < placeTexts.Count)
        {
            placeTexts[i].GameObject.SetActive(false);
        }

        // Hiding the text is also what ends PulseWinner, which checks for it at the end of each
        // pulse.
        winnerText?.GameObject.SetActive(false);
        if (next != null && finalResultCamera is { } camera)
        {
            Vector3 from = camera.Transform.Position;
            // The same offset Frame uses, so the next turn's Frame call finds the camera already
            // in place.
            Vector3 to = next.Position + new Vector3(0, CameraHeight, CameraDistance);
            Tweens.To(camera, 0.5f, t => camera.Transform.Position = Vector3.Lerp(from, to, t));
        }

        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>The "+N" of the session's experience shows, then flies into the header's bar, which counts it up.</summary>
    private IEnumerator AnimateExpGain(int gain)
    {
        xpContainer?.SetActive(true);
        if (xpEarnedText != null)
        {
            xpEarnedText.Value = "+" + gain.ToString(CultureInfo.InvariantCulture);
        }

        yield return new WaitForSeconds(0.5f);
        PodiumMotion.FlyToBar(xpContainer, MainMenuController.Instance?.profileImage?.ExpSliderTransform);

        // Covers both parts of FlyToBar, the flight and the shrinking, which run as tweens and are
        // not waited for there.
        yield return new WaitForSeconds(ExpGainController.FlightSeconds + ExpGainController.ShrinkSeconds);
        // FlyToBar hides the container itself when it lands, but returns at once when there is no
        // bar to fly to; this hides it in that case too.
        xpContainer?.SetActive(false);
        MainMenuController.Instance?.profileImage?.ShowTotal(Math.Max(DataStore.LocalPlayerData.Exp, _quickPlaySession?.EndingPlayerXp ?? 0));
        yield return new WaitForSeconds(1.5f);
    }

    private static void PulseWinner(Text text)
    {
        int size = text.FontSize;
        // Each pulse starts the next from its own completion. Pulses last 0.6 seconds and the text
        // is hidden after 1.3, so the third one finds it inactive, restores the size and stops.
        Tweens.Value(text, size + 15, size, 0.6f, v => text.FontSize = (int)v).OnComplete(() =>
        {
            if (text.GameObject.ActiveSelf)
            {
                PulseWinner(text);
            }
            else
            {
                text.FontSize = size;
            }
        });
    }

    /// <summary>The camera before a point: back along the world's forward axis and up, looking at it raised.</summary>
    private void Frame(Vector3 at, float distance)
    {
        if (finalResultCamera is not { } camera)
        {
            return;
        }

        // For a point at the origin the camera stands at (0, 4, 10) and looks at (0, 2, 0).
        camera.Transform.Position = at + new Vector3(0, CameraHeight, distance);
        LookAt(camera.Transform, at + new Vector3(0, CameraHeight * 0.5f, 0));
    }

    /// <summary>A world point as an anchored position about the middle of the end screen.</summary>
    private Vector2 OnScreen(Vector3 world)
    {
        if (finalResultCamera is not { } camera)
        {
            return Vector2.Zero;
        }

        Vector3 screen = camera.WorldToScreenPoint(world);
        float scale = GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        // Pixels from the middle of the screen, divided by the canvas scale: on a 1920 by 1080
        // screen at scale 2, pixel (1160, 640) becomes (100, 50). The lower bound keeps a scale of
        // 0 from dividing by zero.
        return new Vector2(screen.X - (Screen.Width / 2f), screen.Y - (Screen.Height / 2f)) / Math.Max(scale, 1e-4f);
    }
}
