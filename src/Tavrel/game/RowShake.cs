using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>
/// The desktop's stand-in for a vibration: a short sideways shake of the answer rows that dies
/// away and puts the rows back exactly where they were. A shake started during another restarts it.
/// </summary>
public sealed class RowShake : Component
{
    public const float Seconds = 0.35f;
    public const float Amplitude = 12f;
    private const float Frequency = 18f;

    private float _baseX;
    private float _age;

    public bool Shaking { get; private set; }

    /// <summary>Shakes <paramref name="rows"/>, adding the shake to it the first time.</summary>
    public static RowShake Shake(UiNode rows)
    {
        RowShake shake = rows.GetComponent<RowShake>() ?? rows.AddComponent(new RowShake());
        shake.Begin();
        return shake;
    }

    private void Begin()
    {
        if (!Shaking)
        {
            _baseX = Node.LocalPosition.X;
        }

        Shaking = true;
        _age = 0f;
    }

    public override double QuietFor => Shaking ? 0 : double.PositiveInfinity;

    public override void Update()
    {
        if (!Shaking)
        {
            return;
        }

        _age += (Node.Engine ?? Engine.Current)?.DeltaTime ?? 0f;
        if (_age >= Seconds)
        {
            Settle();
            return;
        }

        float fade = 1f - (_age / Seconds);
        float offset = Amplitude * fade * MathF.Sin(2f * MathF.PI * Frequency * _age);
        Node.LocalPosition = Node.LocalPosition with { X = _baseX + offset };
    }

    /// <summary>The rows leave the screen mid-shake: they go back to rest at once.</summary>
    public override void OnDisable() => Settle();

    private void Settle()
    {
        if (Shaking)
        {
            Shaking = false;
            Node.LocalPosition = new Vector3(_baseX, Node.LocalPosition.Y, Node.LocalPosition.Z);
        }
    }
}
