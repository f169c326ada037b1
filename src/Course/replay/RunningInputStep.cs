namespace Korvalt.Course.Replay;

/// <summary>One stored fixed step of a run: the runner's velocity, the step, the actions started in it and, now and then, its position.</summary>
public class RunningInputStep
{
    public float x;
    public float y;
    public float deltaTime;
    public float timeStamp;

    /// <summary>+1 the attack was pressed, −1 released, 0 unchanged.</summary>
    public int shouldAttack;
    public bool jump;
    public bool dodge;
    public bool Dash;
    public bool rangeAttack;

    /// <summary>The runner's position when a sample was due; null otherwise.</summary>
    public SerializableVector3? pos;

    /// <summary>Not written: the held attack, the base of the change.</summary>
    public bool shouldAttackHiddenBool;

    public RunningInputStep(float x, float y, float deltaTime, float timeStamp, int shouldAttack, bool jump, bool dodge, bool dash, bool rangeAttack, SerializableVector3? pos, bool shouldAttackBool)
    {
        this.x = x;
        this.y = y;
        this.deltaTime = deltaTime;
        this.timeStamp = timeStamp;
        this.shouldAttack = shouldAttack;
        this.jump = jump;
        this.dodge = dodge;
        Dash = dash;
        this.rangeAttack = rangeAttack;
        this.pos = pos;
        shouldAttackHiddenBool = shouldAttackBool;
    }
}
