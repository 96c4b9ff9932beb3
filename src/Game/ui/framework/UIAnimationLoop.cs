using System.Numerics;
using Brindle.Engine;

/// <summary>An endless gentle pulse of the object's scale, held back until the object's entrance has finished.</summary>
public sealed class UIAnimationLoop : Component
{
    public float timer;
    public Vector3 InitScale;
    public UIAnimation? StartAnim;
    public float Speed = 1f;
    public float m_Radius = 0.1f;

    protected override void Start()
    {
        StartAnim = GetComponent<UIAnimation>();
        InitScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (StartAnim is not null && StartAnim.Timer != 1f) return;
        timer += Speed * Time.DeltaTime;
        Transform.LocalScale = InitScale * (1f + m_Radius * MathF.Sin(timer));
    }
}
