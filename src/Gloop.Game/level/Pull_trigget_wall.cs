namespace Gloop.Game.Level;

/// <summary>A wall that turns while the player holds the touch that tapped it, through the rotation effect on its object.</summary>
public class Pull_trigget_wall : Pull_trigger_base
{
    [ContentRange(-10_000, 10_000)]   // degrees a second; the sign is the way it turns
    public float Speed = 30;
    [NonSerialized] public RotateEffect Rotate_Controll;
    public bool IsRotate;

    public override void OnStart()
    {
        Rotate_Controll = GetComponent<RotateEffect>();
        if (Rotate_Controll != null) Rotate_Controll.enabled = false;
    }

    public override void OnClick() => IsRotate = true;

    public override void OnUpdate() => Rotate();

    /// <summary>The effect is still on in the frame of the release and goes off in the next one.</summary>
    public void Rotate()
    {
        if (Rotate_Controll == null) return;
        if (IsRotate)
        {
            if (Input.GetMouseButtonUp(0)) IsRotate = false;
            Rotate_Controll.SpeedRotZ = Speed;
            Rotate_Controll.enabled = true;
        }
        else Rotate_Controll.enabled = false;
    }
}
