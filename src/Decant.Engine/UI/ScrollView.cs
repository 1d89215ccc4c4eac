using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>
/// Scrolls a content element inside a viewport (its own element unless set), by dragging with the
/// pointer, then coasting to a stop and springing back from the edges. The viewport clips what it
/// shows, for drawing and for taps. Positions are the content's anchored position, in reference
/// units; the view is assumed not to be turned or scaled. Runs on unscaled time so it still moves
/// while the game is paused.
/// </summary>
public sealed class ScrollView : Component
{
    private RectTransform? viewport;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; defaults to the scroll view's own element. Gets a <see cref="RectMask"/>.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (value != null && value.GetComponent<RectMask>() == null) value.AddComponent<RectMask>();
        }
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes, roughly, to spring back from an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of its speed the content keeps after a second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Reference units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }
    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved during a frame.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0..1 on each axis: 0 shows the left or bottom end, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops coasting where the content is now.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void Awake()
    {
        var own = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        viewport ??= own;
        Viewport = viewport;
    }

    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void LateUpdate()
    {
        if (Content is not { } content) return;
        var dt = Clock.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        if (!IsDragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Get(offset, axis);
                var v = Get(velocity, axis);
                var p = Get(position, axis);
                if (Movement == ScrollMovement.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                position = Set(position, axis, p);
                velocity = Set(velocity, axis, v);
            }
            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped) position += Offset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (IsDragging && Inertia && dt > 0 && hasPrevious)
        {
            var measured = (content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        if (!hasPrevious || content.AnchoredPosition != previousPosition)
        {
            var changed = hasPrevious;
            previousPosition = content.AnchoredPosition;
            hasPrevious = true;
            if (changed) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    internal void BeginDrag(Vector2 screen)
    {
        if (Content == null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        pointerStart = ToReference(screen);
        contentStart = Content.AnchoredPosition;
    }

    internal void Drag(Vector2 screen)
    {
        if (!IsDragging || Content is not { } content) return;
        var position = contentStart + (ToReference(screen) - pointerStart);
        var offset = Offset(position - content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = ViewRect().Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    internal void EndDrag() => IsDragging = false;

    private Vector2 ToReference(Vector2 screen) =>
        GameObject.GetComponentInParent<Canvas>() is { } c ? c.ScreenToReference(screen) : screen;

    private RectF ViewRect() => (viewport ?? GetComponent<RectTransform>())?.Rect ?? default;

    /// <summary>Content bounds, widened to the view where the content is smaller (about its pivot).</summary>
    private RectF ContentBounds(RectF view)
    {
        if (Content is not { } content) return view;
        var r = content.Rect;
        var min = r.Min;
        var size = r.Size;
        var excess = view.Size - size;
        if (excess.X > 0) { min.X -= excess.X * content.Pivot.X; size.X = view.Width; }
        if (excess.Y > 0) { min.Y -= excess.Y * content.Pivot.Y; size.Y = view.Height; }
        return new RectF(min, size);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || Content == null) return Vector2.Zero;
        var view = ViewRect();
        var bounds = ContentBounds(view);
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > view.Y) offset.Y = view.Y - min.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        var view = ViewRect();
        var bounds = ContentBounds(view);
        var hidden = Get(bounds.Size, axis) - Get(view.Size, axis);
        var shift = Get(view.Min, axis) - Get(bounds.Min, axis);
        if (hidden <= 0) return shift > 0 ? 1f : 0f;
        return Math.Clamp(shift / hidden, 0f, 1f);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is not { } content) return;
        value = Math.Clamp(value, 0f, 1f);
        var view = ViewRect();
        var bounds = ContentBounds(view);
        var hidden = Get(bounds.Size, axis) - Get(view.Size, axis);
        var wantMin = Get(view.Min, axis) - value * hidden;
        var delta = wantMin - Get(bounds.Min, axis);
        if (MathF.Abs(delta) < 0.001f) return;
        content.AnchoredPosition = Set(content.AnchoredPosition, axis, Get(content.AnchoredPosition, axis) + delta);
        Velocity = Set(Velocity, axis, 0);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is not { } content) return;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        content.AnchoredPosition = position;
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>Critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
