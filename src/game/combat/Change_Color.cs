namespace Cellblock.Game.Combat;

/// <summary>Once told to, pulses a material's colour toward a "destroyed" colour.</summary>
public sealed class Change_Color : Behaviour
{
    public int materialIndex;
    public Color DestroyedColor;
    public bool isDestroy;

    private bool _ownMaterials;

    protected override void Update()
    {
        // With the game clock standing still (paused) the colour holds, as the pulse itself does.
        if (!isDestroy || Time.deltaTime <= 0f)
        {
            return;
        }
        float t = PingPong(Time.time, 1f) * 0.125f;
        if (GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }
        if (!_ownMaterials)
        {
            TakeOwnMaterials(renderer);
        }
        Material[] materials = renderer.materials;
        if ((uint)materialIndex >= (uint)materials.Length)
        {
            return;
        }
        Material material = materials[materialIndex];
        material.color = Color.Lerp(material.color, DestroyedColor, t);
    }

    // Materials are shared assets: tint a copy so the other users of the material keep their colour.
    private void TakeOwnMaterials(MeshRenderer renderer)
    {
        _ownMaterials = true;
        Material[] shared = renderer.materials;
        var own = new Material[shared.Length];
        for (int i = 0; i < shared.Length; i++)
        {
            own[i] = new Material(shared[i].name, shared[i].color);
            own[i].CopyPropertiesFromMaterial(shared[i]);
        }
        renderer.materials = own;
    }

    public void Set_Destroyed_Color() => isDestroy = true;

    private static float PingPong(float t, float length)
    {
        float r = MathUtil.Repeat(t, length * 2f);
        return length - MathF.Abs(r - length);
    }
}
