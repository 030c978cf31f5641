/*
 * Keeps a camera behind whichever Transform is its target, working in LateUpdate so that the
 * target has already moved this frame. The camera's own transform holds the state of the easing:
 * its heading and height are read back, moved part of the way to the wanted ones and written
 * again. The switch methods only store a target and settings, which the next LateUpdate picks up.
 */
namespace Cellblock.Game.Player;

/// <summary>A chase camera trailing its target at a distance and height, with damped heading and height.</summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    /// <summary>
    /// Degrees added to the target's heading: 0 keeps the camera behind it, 180 puts it in front.
    /// </summary>
    public float X;
    public Transform? truck_camrotation;
    public Transform? playercam;
    public Transform? playercam1;
    public Transform? playercam2;
    public Transform? playercam3;
    public Transform? robbercam;
    public Transform? firecam;

    // Declared for the scene set-up; nothing reads them.
    public static int cameraSwitch;
    public float Y;
    public List<Transform> cameraSwitchView = [];
    public GameObject? CivilianHelper;

    protected override void Start() => cameraSwitch = 0;

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        float wantedRotationAngle = target.eulerAngles.Y + X;
        float wantedHeight = target.position.Y + height;
        // The last argument is the share of the remaining gap closed this frame: rotationDamping 3
        // at 60 frames a second gives 3 / 60 = 5%.
        float currentRotationAngle = MathUtil.LerpAngle(transform.eulerAngles.Y, wantedRotationAngle, rotationDamping * dt);
        float currentHeight = MathUtil.Lerp(transform.position.Y, wantedHeight, heightDamping * dt);
        Quaternion currentRotation = Rotation.Euler(0f, currentRotationAngle, 0f);
        // Only heading and height are eased; distance applies in full at once, so a switch to
        // another target jumps horizontally.
        Vector3 position = target.position - Vector3.Transform(Vec3.forward, currentRotation) * distance;
        position.Y = currentHeight;
        transform.position = position;
        transform.LookAt(target);
    }

    public void player_cams() => CameraSwitch_damp(playercam, 9f, 3f, 1f, 2f);

    public void player_cams1() => CameraSwitch_damp(playercam1, 9f, 3f, 1f, 2f);

    public void player_cams2() => CameraSwitch_damp(playercam2, 9f, 3f, 1f, 2f);

    public void player_cams3() => CameraSwitch_damp(playercam3, 9f, 3f, 1f, 2f);

    public void rober_cams() => CameraSwitch_damp(robbercam, 9f, 3f, 1f, 2f);

    public void Truck_Cam_rotation() => CameraSwitch_damp(truck_camrotation, 10f, 3f, 0.5f, 0.5f);

    public void fire_Cam_rotation() => CameraSwitch_damp(firecam, 10f, 3f, 0.5f, 0.5f);

    /// <summary>
    /// Leaves both dampings as the last CameraSwitch_damp set them. A null setcam stops the camera
    /// where it stands.
    /// </summary>
    public void CameraSwitch(Transform? setcam, float setdistance, float setheight)
    {
        target = setcam;
        distance = setdistance;
        height = setheight;
    }

    public void CameraSwitch_damp(Transform? setcam, float setdistance, float setheight, float setheighdamp, float setrotationdamp)
    {
        CameraSwitch(setcam, setdistance, setheight);
        heightDamping = setheighdamp;
        rotationDamping = setrotationdamp;
    }
}
