namespace Korvalt.Frontend;

/// <summary>The sensei's lines, from the first-time scene's story to the tutorial hole's farewell.</summary>
public enum MasterText
{
    Intro = 0,
    CharacterSelect = 1,
    NameCharacter = 2,
    EndSetup = 3,
    GolfIntro = 4,
    TargetBallIntro = 5,
    RotateShot = 6,
    AerialView = 7,
    RotateAerial = 8,
    BackToGolf = 9,
    TakeShot = 10,
    PullBar = 11,
    ReleaseShot = 12,
    Jump = 13,
    Attack = 14,
    RotateLook = 15,
    Run = 16,
    BallPointer = 17,
    RunIntro = 18,
    PutBall = 19,
    ThrowShuriken = 20,
    Dodge = 21,
    EndTutorial = 22,
}
