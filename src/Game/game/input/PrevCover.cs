using Lumo.Engine;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>
/// The approach to the tutorial's stopping point. A player seen letting go here already knows how to brake: the
/// stop is called off and the road released at once.
/// </summary>
public sealed class PrevCover : Behaviour
{
    public TutorialTimeStop? timerStop;

    private bool isStop;
    private bool isMove;
    private Collider? myColl;

    public bool IsStop => isStop;

    public bool IsMove => isMove;

    protected override void SetUp()
    {
        myColl = GetComponent<Collider>();
        if (myColl is not null)
            myColl.IsTrigger = true;
    }

    // Each placement of the floor teaches afresh.
    protected override void OnEnable()
    {
        isStop = false;
        isMove = false;
        if (myColl is not null)
            myColl.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other) => Watch(other);

    protected override void OnTriggerStay(Collider other) => Watch(other);

    private void Watch(Collider other)
    {
        if (myColl is not { Enabled: true } || !other.SceneObject.CompareTag(Tags.Player))
            return;
        switch (TapUtility.GetTouchInfo())
        {
            case TouchInfo.Moved or TouchInfo.Stationary:
                isMove = true;
                break;
            case TouchInfo.None:
                isStop = true;
                break;
            case TouchInfo.Ended:
                Learned();
                return;
        }
        if (isStop && isMove)
            Learned();
    }

    private void Learned()
    {
        myColl!.Enabled = false;
        if (timerStop is null)
            return;
        timerStop.canUse = false;
        timerStop.NeedlessTimeStop();
    }
}
