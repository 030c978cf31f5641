/*
 * Turns the aim button into a claim on the shared manager. Update keeps the wish in aim, set by
 * polling or by the two touch handlers, and registers or unregisters this behaviour's code to
 * match. Only while that code is current does the manager call LocalFixedUpdate, which sends the
 * aim offsets to the camera and turns the body.
 */
namespace Cellblock.Game.Player;

/// <summary>Over-the-shoulder aiming: the camera moves in, the player turns with it, and a crosshair shows.</summary>
public sealed class AimBehaviour : GenericBehaviour
{
    public Texture? crosshair;
    public float aimTurnSmoothing = 15f;
    public Vector3 aimPivotOffset = new(0f, 1.7f, -0.3f);
    public Vector3 aimCamOffset = new(0.8f, 0f, -1f);
    public int aimBool;
    public bool aim;

    protected override void Awake()
    {
        base.Awake();
        aimBool = Animator.StringToHash("Aim");
    }

    protected override void Start() => behaviourManager.SubscribeBehaviour(this);

    public void aimbtdown() => aim = true;

    public void aimbtup() => aim = false;

    protected override void Update()
    {
        if (!BasicBehaviour.Touch_controlls)
        {
            aim = Input.GetButton("Aim");
        }
        if (aim && !behaviourManager.IsCurrentBehaviour(behaviourCode))
        {
            behaviourManager.RegisterBehaviour(behaviourCode);
        }
        else if (!aim && behaviourManager.IsCurrentBehaviour(behaviourCode))
        {
            // The aim offsets stay on the camera until something resets them, so this happens as
            // control is handed back.
            camScript.ResetTargetOffsets();
            camScript.ResetMaxVerticalAngle();
            behaviourManager.UnregisterBehaviour(behaviourCode);
        }
        // CanSprint asks each subscribed behaviour, so this blocks sprinting even while another
        // behaviour holds control.
        canSprint = !aim;
        if (aim && Input.GetButtonDown("Fire3"))
        {
            // 0.8 becomes -0.8, and the flipped side is kept for the next aim.
            aimCamOffset.X = -aimCamOffset.X;
        }
        anim.SetBool(aimBool, aim);
    }

    public override void LocalFixedUpdate()
    {
        camScript.SetTargetOffsets(aimPivotOffset, aimCamOffset);
        FaceCameraForward(aimTurnSmoothing);
    }

    protected override void OnGui(IImmediateGui gui)
    {
        if (crosshair is null || camScript.getCurrentPivotMagnitude(aimPivotOffset) >= 0.05f)
        {
            return;
        }
        var rect = new Rect(
            gui.ScreenWidth / 2f - crosshair.width / 2f,
            gui.ScreenHeight / 2f - crosshair.height / 2f,
            crosshair.width,
            crosshair.height);
        gui.DrawTexture(rect, crosshair, Color.white);
    }
}
