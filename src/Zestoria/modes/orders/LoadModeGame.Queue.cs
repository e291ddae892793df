namespace Zestoria;

// Three customers stand at the counter, one waits at the entry, and the other goals have not come yet.
public sealed partial class LoadModeGame
{
    public const int Spots = 3;

    /// <summary>Banana, of whom the introduction speaks by name.</summary>
    const int FirstCustomer = 3;

    /// <summary>The time in which a customer who has begun to walk is clear of the entry.</summary>
    const float ClearOfEntry = 0.4f;

    public required Func<SceneObject>[] itemGoal;

    /// <summary>Its children are the three counter spots, then the entry.</summary>
    public SceneObject pos = null!;

    /// <summary>Its children are the waiting customers.</summary>
    public SceneObject tempGoal = null!;

    public GlassDisplay[] Glasses = [];
    public Label txtgoal = null!;

    IEnumerable<Wait> GetModeOrderItem()
    {
        for (int slot = 0; slot <= Spots; slot++)
        {
            ShowCustomersSoFar(listGoal.Count);
            if (listGoal.Count == 0)
                continue;
            bool isFirstCharacter = slot == 0 && Contance.NUMBER_LEVEL == Lv1Introduce.OrderLevel;
            bool isColor = listGoal.Peek().IsColor;
            var customer = CreateCustomer(isFirstCharacter ? itemGoal[FirstCustomer] : Dice.Pick(itemGoal));
            if (!isColor)
                EngineLog.Info("_type");
            customer.SetID(slot);
            if (slot < Spots)
            {
                customer.Glass = Glasses[slot];
                listGoalCurrent.Add(customer);
                SendToCounter(customer);
            }
            else
                customer.Object.SetParent(tempGoal, keepWorld: true);
            yield return Wait.Seconds(1);
        }
    }

    void CreateItemGoal()
    {
        if (listGoal.Count > 0)
            CreateCustomer(Dice.Pick(itemGoal)).Object.SetParent(tempGoal, keepWorld: true);
    }

    CharacterScript CreateCustomer(Func<SceneObject> template)
    {
        var customer = Scenes.Spawn(template(), pos.Children[Spots].Position).Get<CharacterScript>()!;
        var goal = listGoal.Dequeue();
        customer.SetOValue(goal.value_Goal_Object);
        customer.SetValue(goal.value_Goal_Object);
        customer.SetName(goal.Kind);
        customer.SetSprite(goal.Kind);
        // Whoever is waiting there already sets off when the served customer has cheered.
        customer.Appear(after: tempGoal.Children.Count > 0 ? customer.timeWin + ClearOfEntry : 0);
        return customer;
    }

    void SendToCounter(CharacterScript customer)
    {
        customer.Glass!.SetGlassFirst(customer.Kind);
        customer.InputOrder(pos.Children[customer._id].Position);
    }

    /// <summary>The customer who has waited longest takes over the spot and the glass once its owner has cheered.</summary>
    IEnumerable<Wait> TimeWait(CharacterScript order, float time)
    {
        var next = tempGoal.Children[0].Get<CharacterScript>()!;
        (next._id, next.Glass) = (order._id, order.Glass);
        next.Object.SetParent(null, keepWorld: true);
        listGoalCurrent.Add(next);
        yield return Wait.Seconds(time);
        order.Glass!.Object.SetActive(false);
        order.Glass = null;
        SendToCounter(next);
        ShowCustomersSoFar(listGoal.Count + tempGoal.Children.Count);
    }

    static IEnumerable<Wait> HideGlass(CharacterScript order)
    {
        yield return Wait.Seconds(1);
        order.Glass!.Object.SetActive(false);
    }

    void ShowCustomersSoFar(int pending) =>
        txtgoal.Text = $"{Contance.LIST_GOAL_OBJECT.Count - pending}/{Contance.LIST_GOAL_OBJECT.Count}";
}
