namespace Zestoria.Engine;

/// <summary>A change spread over time, or a delayed call. It dies with its owner, or with the scene if it has none.</summary>
/// <remarks>Tweens that end in one frame complete in the order they were made.</remarks>
public sealed partial class Tween
{
    public const int Endless = -1;

    static readonly List<Tween> running = [];

    readonly SceneObject? owner;
    readonly int epoch;
    readonly float duration;
    readonly Func<Action<float>>? prepare;
    Action<float>? apply;
    Action? completion;
    double start = Time.Now;
    Ease ease;
    int legs = 1;
    bool turnsBack, isOver;

    /// <param name="prepare">Reads the starting values and gives the function that shows a progress.</param>
    internal Tween(SceneObject? owner, float duration, Func<Action<float>>? prepare)
    {
        (this.owner, this.duration, this.prepare) = (owner, Math.Max(duration, 0), prepare);
        epoch = owner?.TweenEpoch ?? 0;
        apply = prepare?.Invoke();
        running.Add(this);
    }

    public bool IsRunning => !isOver && (owner == null || (owner.IsAlive && owner.TweenEpoch == epoch));

    /// <summary>Cancels every tween and delayed call that the object owns, without their completions.</summary>
    public static void CancelAll(SceneObject owner) => owner.TweenEpoch++;

    /// <summary>Stops where it is, without its completion.</summary>
    public void Cancel() => isOver = true;

    public Tween Eased(Ease curve)
    {
        ease = curve;
        return this;
    }

    /// <summary>Begins later, from the values that hold then.</summary>
    public Tween Delayed(float seconds)
    {
        start += seconds;
        apply = null;
        return this;
    }

    /// <summary>Plays this many times in all, each from the start.</summary>
    public Tween Repeat(int times = Endless)
    {
        legs = times;
        return this;
    }

    /// <summary>Goes there and back; two legs end where it began.</summary>
    public Tween PingPong(int legs = Endless)
    {
        turnsBack = true;
        return Repeat(legs);
    }

    public Tween Then(Action action)
    {
        completion += action;
        return this;
    }

    /// <summary>A completion that runs only if <paramref name="addressee"/> is active then.</summary>
    public Tween Then(SceneObject addressee, Action action) => Then(() =>
    {
        if (addressee.IsActive)
            action();
    });

    internal static void StepAll() => running.Sweep(static tween => tween.Step());

    internal static void CancelOwnerless()
    {
        foreach (var tween in running)
            tween.isOver |= tween.owner == null;
    }

    bool Step()
    {
        if (!IsRunning)
            return false;
        if (!Time.HasReached(start))
            return true;
        try
        {
            Advance();
        }
        catch (Exception exception)
        {
            EngineLog.Fault(exception);
            isOver = true;
        }
        return !isOver;
    }

    void Advance()
    {
        apply ??= prepare?.Invoke();
        isOver = duration == 0 || (legs != Endless && Time.HasReached(start + (double)duration * legs));
        if (apply != null)
        {
            double played = isOver ? legs : Math.Max(Time.Now - start, 0) / duration;
            long leg = isOver ? legs - 1 : (long)played;
            float t = (float)(played - leg);
            apply(ease.At(turnsBack && leg % 2 == 1 ? 1 - t : t));
        }
        if (isOver)
            completion?.Invoke();
    }
}
