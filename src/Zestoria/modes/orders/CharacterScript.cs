namespace Zestoria;

/// <summary>A customer: walks to a spot, shows its order in a bubble, cheers when it is filled, and walks off.</summary>
public sealed class CharacterScript : Component
{
    const float WalkSpeed = 2, ExitSpeed = 5, ExitDistance = 5, GlassDelay = 0.5f, PulseSeconds = 0.1f;
    const int BehindTheWaiting = -5;

    /// <summary>The pieces on their way to its glass.</summary>
    public readonly List<SceneObject> listEffect = [];

    public required Rig skeAnimation;
    public required Label txtvalue;
    public required Image _sprite;

    /// <summary>The bubble, its done mark and its count.</summary>
    public required SceneObject Bg_item, itemFinish, textnumber;

    /// <summary>Its counter spot; the pieces still wanted; the pieces wanted at first.</summary>
    public int _id, _value, originValue;

    /// <summary>It stands at its spot and takes pieces; its order is complete.</summary>
    public bool actived, finish;

    public GlassDisplay? Glass;

    /// <summary>None for a kind that the game does not know.</summary>
    public GoalKind? Kind { get; private set; }

    public float timeWin => skeAnimation.DurationOf(Contance.THANG);

    public bool Wants(string kind) => Object.Name.Contains(kind, StringComparison.Ordinal);

    public void SetName(string type)
    {
        EngineLog.Info("Setname");
        Object.Name = "Goal " + type;
    }

    /// <summary>The kind gives the bubble its icon, and the glass its fill stages.</summary>
    public void SetSprite(string type)
    {
        Kind = GoalKind.Named(type);
        _sprite.Sprite = Kind?.Icon;
    }

    public void SetID(int id) => _id = id;

    public void SetOValue(int value) => originValue = value;

    public void SetValue(int value) => txtvalue.Text = $"{_value = value}";

    /// <summary>Pops up from behind the counter.</summary>
    public void Appear(float after) => Tween.Scale(Object.Scaled(0), 1, 0.3f).Eased(Ease.OutBack).Delayed(after);

    public void InputOrder(Vector3 pos)
    {
        skeAnimation.SortingOrder = BehindTheWaiting;
        skeAnimation.AnimationWinOrLose(Contance.DI, loop: true);
        StartRoutine(ShowGlass());
        Glide.AtSpeed(Object, pos, WalkSpeed).Eased(Ease.Linear).Then(Object, UpInput);
    }

    public void UpgradeGlass() =>
        Glass?.Fill(CharacterAnimation.FillStage(Kind?.Stages ?? [], (long)originValue - _value, originValue));

    public void OutPutOrder()
    {
        if (finish)
            ShowDone();
        StartRoutine(FinishOrder());
    }

    public void ShowDone()
    {
        itemFinish.SetActive(true);
        textnumber.SetActive(false);
    }

    IEnumerable<Wait> ShowGlass()
    {
        yield return Wait.Seconds(GlassDelay);
        Glass?.Appear();
        SoundController.sound.OrderSound();
    }

    void UpInput()
    {
        skeAnimation.AnimationHit(Contance.NGOI);
        FinishInput();
    }

    void FinishInput()
    {
        actived = true;
        Bg_item.SetActive(true);
        ScaleItem();
    }

    void ScaleItem() => Tween.Scale(Bg_item, Bg_item.LocalScale * 1.25f, PulseSeconds).PingPong(2);

    IEnumerable<Wait> FinishOrder()
    {
        skeAnimation.AnimationWinOrLose(Contance.THANG, loop: false);
        yield return Wait.Seconds(timeWin);
        DownOutput();
    }

    void DownOutput()
    {
        Bg_item.SetActive(false);
        skeAnimation.AnimationWinOrLose(Contance.DI, loop: true);
        Glide.AtSpeed(Object, Position - ExitDistance * Vector3.UnitX, ExitSpeed).Eased(Ease.Linear).Then(Object, DestroyOrder);
    }

    void DestroyOrder() => Object.Destroy();
}
