namespace Korvalt.Frontend;

/// <summary>The sensei's box as the tutorial hole speaks through it: placed, sized and filled by one call, with the hole's own buttons.</summary>
public interface IMasterPopup
{
    /// <summary>Places, sizes and fills the box; with <paramref name="refresh"/> the tutorial's controls are shown as its masks stand.</summary>
    void SetMaster(MasterAnchor anchor, MasterScale scale, MasterText text, bool continueButton, bool textInput, bool refresh);

    void SetVisible(bool shown);

    void SetContinueButton(bool shown);

    /// <summary>The button under the hole's introduction, which lets the play begin.</summary>
    void SetBallIntroButton(bool shown);

    /// <summary>The first landing's continue: the dimming goes and the run begins.</summary>
    void TakeShotContinueButton();

    /// <summary>The first landing's button is needed no more.</summary>
    void DestroyTakeShotButton();
}
