namespace Zestoria;

/// <summary>Switches on the stage of the level's mode, and in the order mode keeps the customers' orders.</summary>
public sealed partial class LoadModeGame : Component
{
    const float GlassSoundDelay = 0.9f, PulseSeconds = 0.1f;

    /// <summary>The customers at the counter or on their way to it, in the order in which they came.</summary>
    public readonly List<CharacterScript> listGoalCurrent = [];

    public SceneObject Order_Mode = null!, Boss = null!, clearJuice = null!, popsicle = null!, Goal_Boss = null!;

    /// <summary>The flying piece that shows a picture.</summary>
    public required Func<Sprite, SceneObject> effect_Move_Color;

    /// <summary>The goals that no customer has brought yet.</summary>
    Queue<P_Goal_Object> listGoal = [];

    public static void ScaleItem(SceneObject obj)
    {
        Tween.Scale(obj, 1.3f, PulseSeconds).Eased(Glide.Soft);
        Tween.Scale(obj, 1, PulseSeconds).Eased(Glide.Soft).Delayed(PulseSeconds);
    }

    /// <summary>Only an exact keyword shows a stage, although one with blanks around it still sets the mode.</summary>
    public void LoadeMode(string mode)
    {
        GameManager.SetGameMode(mode);
        (mode switch
        {
            GameConstants.GAMEMODE_OREDER => Order_Mode,
            GameConstants.GAMEMODE_BOSS => Boss,
            GameConstants.GAMEMODE_CLEAR_JUICE => clearJuice,
            GameConstants.GAMEMODE_POSICLE => popsicle,
            _ => null,
        })?.SetActive(true);
        if (Order_Mode.IsActive)
            StartRoutine(GetModeOrderItem());
    }

    /// <summary>A piece of this kind was cleared: it flies to the first customer at the counter who wants it.</summary>
    public void CheckHaveOrder(string type, Tile postile)
    {
        // A coconut's record is blue, like that of every piece without a colour of its own.
        if (type == nameof(TileColor.blue) && postile.Type is TileType.coconut_1 or TileType.coconut_2)
            return;
        var order = listGoalCurrent.Find(customer => customer is { _value: >= 1, actived: true } && customer.Wants(type));
        if (order == null || GoalKind.Named(type) is not { } kind)
            return;
        order._value--;
        order.listEffect.Add(Scenes.Spawn(effect_Move_Color(kind.Flyer), postile.Position));
        CollectFood(order.listEffect[^1], postile.Position, order);
    }

    /// <summary>An older counter that goes by the number shown, and neither flies a piece nor wins.</summary>
    public void CheckFinishItemGoal_Order(string type)
    {
        if (listGoalCurrent.Take(Spots).FirstOrDefault(customer => customer.Wants(type)) is not { } order)
            return;
        int shown = int.Parse(order.txtvalue.Text);
        if (shown > 0)
        {
            order.txtvalue.Text = $"{shown - 1}";
            return;
        }
        order.ShowDone();
        if (listGoalCurrent.Count > Spots)
            CreateItemGoal();
    }

    protected override void OnStart()
    {
        EngineLog.Info("-----------------" + Object.Name);
        listGoal = new(Contance.LIST_GOAL_OBJECT);
        ShowCustomersSoFar(pending: 0);
        LoadeMode(Contance.MODE);
    }

    void CollectFood(SceneObject obj, Vector3 start, CharacterScript order)
    {
        var rim = order.Glass!.Vessel.Position with { Z = 0 } + 0.25f * Vector3.UnitY;
        EffectGoal.CollectFood(obj, start, rim).Then(Object, () => UpdateValueOrder(order));
        Level.Flow.ExpectGoal(EffectGoal.Seconds);
        Tween.After(GlassSoundDelay, SoundController.sound.glassSoundPlay);
    }

    /// <summary>A piece has landed, and with it all that were on their way to the same glass.</summary>
    void UpdateValueOrder(CharacterScript order)
    {
        order.SetValue(order._value);
        order.UpgradeGlass();
        order.listEffect.ForEach(flyer => flyer.DestroyNow());
        order.listEffect.Clear();
        if (order._value <= 0 && !order.finish)
        {
            order.finish = true;
            CreateItemGoal();
            order.OutPutOrder();
            StartRoutine(tempGoal.Children.Count > 0 ? TimeWait(order, order.timeWin) : HideGlass(order));
            listGoalCurrent.Remove(order);
        }
        if (listGoal.Count + listGoalCurrent.Count + tempGoal.Children.Count == 0)
            Contance.GAME_WIN = true;
    }
}
