namespace Cellblock.Game.Player;

/// <summary>
/// The game camera: orbits its target with the look input, eases toward the offsets, field of view and pitch
/// limit the behaviours ask for, and pulls in along its own axis when something blocks the view of the target.
/// </summary>
public sealed class ThirdPersonOrbitCam : Behaviour
{
    public Transform player = null!;
    public Vector3 pivotOffset = new(0f, 1f, 0f);
    public Vector3 camOffset = new(0f, 0.7f, -3f);
    public float smooth = 10f;
    public float horizontalAimingSpeed = 400f;
    public float verticalAimingSpeed = 400f;
    public float maxVerticalAngle = 30f;
    public float minVerticalAngle = -60f;
    public string Axis_X = "Mouse X";
    public string Axis_Y = "Mouse Y";
    public float angleH;
    public float angleV;
    public Transform cam = null!;
    public Vector3 relCameraPos;
    public float relCameraPosMag;
    public Vector3 smoothPivotOffset;
    public Vector3 smoothCamOffset;
    public Vector3 targetPivotOffset;
    public Vector3 targetCamOffset;
    public float defaultFOV;
    public float targetFOV;
    public float targetMaxVerticalAngle;

    private Camera? _camera;
    private FightView? _fight;

    protected override void Awake()
    {
        cam = transform;
        _camera = GetComponent<Camera>();
        _fight = GetComponent<FightView>();
        cam.position = player.position + pivotOffset + camOffset;
        cam.rotation = Quaternion.Identity;
        relCameraPos = cam.position - player.position;
        relCameraPosMag = relCameraPos.Length() - 0.5f;
        smoothPivotOffset = targetPivotOffset = pivotOffset;
        smoothCamOffset = targetCamOffset = camOffset;
        defaultFOV = targetFOV = _camera?.fieldOfView ?? 60f;
        targetMaxVerticalAngle = maxVerticalAngle;
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        float x;
        float y;
        if (BasicBehaviour.Touch_controlls)
        {
            x = Input.OnScreen.GetAxis(Axis_X);
            y = Input.OnScreen.GetAxis(Axis_Y);
        }
        else
        {
            x = Input.GetAxis("Mouse X");
            y = Input.GetAxis("Mouse Y");
        }
        _fight?.Track(player, x, y, dt);
        angleH += MathUtil.Clamp(x, -1f, 1f) * horizontalAimingSpeed * dt;
        if (_fight is not null)
        {
            angleH = _fight.Yaw(player, angleH, dt);
        }
        angleV += MathUtil.Clamp(y, -1f, 1f) * verticalAimingSpeed * dt;
        angleV = MathUtil.Clamp(angleV, minVerticalAngle, targetMaxVerticalAngle);

        Quaternion camYRotation = Rotation.Euler(0f, angleH, 0f);
        Quaternion aimRotation = Rotation.Euler(-angleV, angleH, 0f);
        cam.rotation = aimRotation;

        if (_camera is not null)
        {
            _camera.fieldOfView = MathUtil.Lerp(_camera.fieldOfView, targetFOV, dt);
        }

        // Over the shoulder in a fight or close to a wall (aiming has its own side offset).
        float offsetX = targetCamOffset.X;
        if (_fight is not null && targetCamOffset.X == 0f)
        {
            offsetX += _fight.ShoulderShift(-smoothCamOffset.Z);
        }
        float chosenZ = ClearViewZ(camYRotation, aimRotation, offsetX, out bool clear);
        if (offsetX != targetCamOffset.X && !(clear && ShoulderHasRoom(dt, camYRotation, aimRotation, offsetX, chosenZ)))
        {
            // The other shoulder, then.
            float other = 2f * targetCamOffset.X - offsetX;
            float otherZ = ClearViewZ(camYRotation, aimRotation, other, out clear);
            if (clear && ShoulderHasRoom(dt, camYRotation, aimRotation, other, otherZ))
            {
                // Across at once: easing over would sweep the player through the middle of the picture.
                offsetX = other;
                chosenZ = otherZ;
                smoothCamOffset.X = other;
            }
        }
        if (offsetX != targetCamOffset.X && !(clear && ShoulderHasRoom(dt, camYRotation, aimRotation, offsetX, chosenZ)))
        {
            // No room beside the shoulder: straight behind the player at once (a wall forces it), where the last
            // way out is the pivot itself.
            offsetX = targetCamOffset.X;
            smoothCamOffset.X = offsetX;
            chosenZ = ClearViewZ(camYRotation, aimRotation, offsetX, out _);
        }
        // Only a wall makes the camera jump in: a lagging pull-in would spend frames inside it. Any other closer
        // distance (aiming, flight, leaving the brute) eases in like every other offset.
        if (chosenZ > smoothCamOffset.Z && WallForcesIn(chosenZ, offsetX, camYRotation, aimRotation))
        {
            smoothCamOffset.Z = chosenZ;
        }
        smoothPivotOffset = Vec3.Lerp(smoothPivotOffset, targetPivotOffset, smooth * dt);
        smoothCamOffset = Vec3.Lerp(smoothCamOffset, new Vector3(offsetX, targetCamOffset.Y, chosenZ), smooth * dt);
        cam.position = player.position + Vector3.Transform(smoothPivotOffset, camYRotation) + Vector3.Transform(smoothCamOffset, aimRotation);
        _fight?.ShowOrHide(player, cam.position);
    }

    /// <summary>The farthest camera distance (z offset, stepping in by 0.5) from which the target can be seen.</summary>
    private float ClearViewZ(Quaternion camYRotation, Quaternion aimRotation, float offsetX, out bool clear)
    {
        Vector3 baseTempPosition = player.position + Vector3.Transform(targetPivotOffset, camYRotation);
        float chosen = targetCamOffset.Z;
        clear = false;
        for (float z = targetCamOffset.Z; z <= 0f; z += 0.5f)
        {
            chosen = z;
            Vector3 candidate = baseTempPosition + Vector3.Transform(new Vector3(offsetX, targetCamOffset.Y, z), aimRotation);
            clear = DoubleViewingPosCheck(candidate);
            if (clear || z == 0f)
            {
                break;
            }
        }
        return chosen;
    }

    /// <summary>
    /// Whether a wall stands where the camera is now: the asked-for distance itself was blocked, or the camera,
    /// still easing in from farther out, has the view of its target cut.
    /// </summary>
    private bool WallForcesIn(float chosenZ, float offsetX, Quaternion camYRotation, Quaternion aimRotation)
    {
        if (chosenZ > targetCamOffset.Z)
        {
            return true;
        }
        Vector3 current = player.position + Vector3.Transform(targetPivotOffset, camYRotation)
            + Vector3.Transform(new Vector3(offsetX, targetCamOffset.Y, smoothCamOffset.Z), aimRotation);
        return !DoubleViewingPosCheck(current);
    }

    /// <summary>Whether the lens, eased this frame toward the shoulder offset, stays clear of everything around.</summary>
    private bool ShoulderHasRoom(float dt, Quaternion camYRotation, Quaternion aimRotation, float offsetX, float chosenZ)
    {
        Vector3 pivot = player.position + Vector3.Transform(Vec3.Lerp(smoothPivotOffset, targetPivotOffset, smooth * dt), camYRotation);
        Vector3 offset = Vec3.Lerp(smoothCamOffset, new Vector3(offsetX, targetCamOffset.Y, chosenZ), smooth * dt);
        return ClearFromPivot(pivot, pivot + Vector3.Transform(offset, aimRotation));
    }

    private bool ClearFromPivot(Vector3 pivot, Vector3 lens)
    {
        Vector3 way = lens - pivot;
        float length = way.Length();
        // A little beyond the lens, so that a lens just inside a wall's face counts as in it.
        return length < 1e-4f || !Physics.Raycast(pivot, way, out RaycastHit hit, length + 0.1f) || IsPlayerOrTrigger(hit, includeSelf: true);
    }

    private bool DoubleViewingPosCheck(Vector3 checkPos)
    {
        float playerFocusHeight = player.GetComponent<CapsuleCollider>() is { } capsule ? capsule.height * 0.5f : 0f;
        // The look back from the target reaches all the way to the candidate: a shorter ray (the bare z offset)
        // misses a wall the candidate sits inside, and the camera would end up in it.
        Vector3 focus = player.position + Vec3.up * playerFocusHeight;
        return ViewingPosCheck(checkPos, playerFocusHeight) && ReverseViewingPosCheck(checkPos, playerFocusHeight, Vector3.Distance(focus, checkPos));
    }

    private bool ViewingPosCheck(Vector3 checkPos, float deltaPlayerHeight)
    {
        Vector3 target = player.position + Vec3.up * deltaPlayerHeight;
        if (Physics.Raycast(checkPos, target - checkPos, out RaycastHit hit, relCameraPosMag))
        {
            return IsPlayerOrTrigger(hit, includeSelf: false);
        }
        return true;
    }

    private bool ReverseViewingPosCheck(Vector3 checkPos, float deltaPlayerHeight, float maxDistance)
    {
        Vector3 origin = player.position + Vec3.up * deltaPlayerHeight;
        if (Physics.Raycast(origin, checkPos - origin, out RaycastHit hit, maxDistance))
        {
            return IsPlayerOrTrigger(hit, includeSelf: true);
        }
        return true;
    }

    private bool IsPlayerOrTrigger(RaycastHit hit, bool includeSelf)
    {
        Collider? hitCollider = hit.collider;
        if (hitCollider is null || hitCollider.isTrigger)
        {
            return true;
        }
        Transform hitTransform = hitCollider.transform;
        return hitTransform == player || (includeSelf && hitTransform == transform);
    }

    public void SetTargetOffsets(Vector3 newPivotOffset, Vector3 newCamOffset)
    {
        targetPivotOffset = newPivotOffset;
        targetCamOffset = newCamOffset;
    }

    public void ResetTargetOffsets()
    {
        targetPivotOffset = pivotOffset;
        targetCamOffset = camOffset;
    }

    public void SetYCamOffset(float y) => targetCamOffset.Y = y;

    public void SetZCamOffset(float z) => targetCamOffset.Z = z;

    public void SetFOV(float customFOV) => targetFOV = customFOV;

    public void ResetFOV() => targetFOV = defaultFOV;

    public void SetMaxVerticalAngle(float angle) => targetMaxVerticalAngle = angle;

    public void ResetMaxVerticalAngle() => targetMaxVerticalAngle = maxVerticalAngle;

    public float getCurrentPivotMagnitude(Vector3 finalPivotOffset) => (finalPivotOffset - smoothPivotOffset).Length();
}
