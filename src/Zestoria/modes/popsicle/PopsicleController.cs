using static Zestoria.Popsicle.PopsicleType;

namespace Zestoria;

/// <summary>The popsicle mode: a popsicle without ice over it flies to the penguins, and the last one wins.</summary>
public sealed class PopsicleController : Component
{
    public enum PopsicleSpriteIndex { SQUARE, RECTANGLE }

    /// <summary>From the freeing: it sets off, is eaten, and is counted.</summary>
    const float TakeOff = 0.2f, Eaten = 0.8f, Counted = 0.9f;

    /// <summary>The popsicles still on the board.</summary>
    public readonly List<Popsicle> popsicleList = [];

    public required Func<SceneObject> popsiclePrefab;
    public required Sprite[] popsicleSprites;
    public Label countPopsicle = null!;

    /// <summary>The counter's icon, to which popsicles fly.</summary>
    public SceneObject item = null!;

    public Rig ObjectPopsicle = null!;
    public int posicleCollect;

    /// <summary>Columns and rows, as the size's name gives them.</summary>
    public static (int Width, int Height) GetPopsicleSize(Popsicle.PopsicleType type) =>
        ($"{type}"[^3] - '0', $"{type}"[^1] - '0');

    /// <summary>The entry names the block's top-left cell.</summary>
    public Popsicle? CreateNewPopsicle(P_Popsicle pPopsicle)
    {
        var (left, top, data, _) = pPopsicle;
        if (TileData.Named<Popsicle.PopsicleType>("SET_" + data.Trim().Split('_').ElementAtOrDefault(1)) is not { } size)
        {
            EngineLog.Error($"The popsicle at {left}_{top} has the unknown size \"{data}\".");
            return null;
        }
        var (width, height) = GetPopsicleSize(size);
        long bottom = top - height + 1L;
        if (Level.Map.CellAt(left, bottom) is not { } anchor)
        {
            EngineLog.Error($"The popsicle at {left}_{top} would stand on {left}_{bottom}, which is off the board.");
            return null;
        }
        var popsicle = Scenes.Spawn(popsiclePrefab()).Get<Popsicle>()!;
        popsicle.SetProperties(size, Picture(width == height ? PopsicleSpriteIndex.SQUARE : PopsicleSpriteIndex.RECTANGLE));
        anchor.SetPopsicle(popsicle);
        anchor.hasPopsicle = true;
        for (long column = left; column < (long)left + width; column++)
            for (long row = bottom; row <= top; row++)
                if (Level.Map.CellAt(column, row) is { } cell)
                    popsicle.AddGrid(cell);
                else
                    EngineLog.Error($"The popsicle at {left}_{top} covers {column}_{row}, which is off the board.");
        return popsicle;
    }

    public void HandlePopsicle()
    {
        foreach (var popsicle in popsicleList.FindAll(popsicle => popsicle.IsFree))
        {
            popsicle.collected = true;
            popsicleList.Remove(popsicle);
            Lift(popsicle);
            Tween.After(TakeOff, () => Fly(popsicle));
            Tween.After(Eaten, popsicle.Object.Destroy).Then(Object, Eat);
            Tween.After(Counted, () => Tween.Scale(item, 1, 0.1f)).Then(Object, Count);
            Level.Flow.ExpectGoal(Counted);
        }
    }

    public void Popsicle_Lose() => ObjectPopsicle.AnimationWinOrLose(Contance.THUA, loop: true);

    /// <summary>Only the popsicles that the board holds are counted: one that could not be laid could never be freed.</summary>
    protected override void OnStart() => countPopsicle.Text = $"{posicleCollect = popsicleList.Count}";

    Sprite Picture(PopsicleSpriteIndex index) => popsicleSprites[(int)index];

    void Lift(Popsicle popsicle)
    {
        bool isSquare = popsicle.render.Sprite == Picture(PopsicleSpriteIndex.SQUARE);
        popsicle.bed.SetActive(false);
        popsicle.render.SortingLayer = SortingLayer.Effect;
        Scenes.Spawn(popsicle.stars(), popsicle.Position).Destroy(3);
        Tween.Scale(popsicle.Object, 1.2f, 0.1f);
        Tween.Move(popsicle.Object, new Vector3(popsicle.Position.X, popsicle.Position.Y - 0.5f, 0), 0.25f);
        Tween.Scale(popsicle.render.Object, new Vector2(1, isSquare ? 1 : 0.5f), 0.7f);
        Tween.Rotate(popsicle.render.Object, 0, 0.1f);
    }

    void Fly(Popsicle popsicle)
    {
        SoundController.sound.iceCreamPlay();
        Tween.Scale(popsicle.Object, 1, 0.5f);
        // A popsicle that lay on its side now stands above its object.
        var offset = popsicle.popsicleType switch { SET_2x1 => new(0, -0.5f, 1), SET_4x2 => new(0, -1, 1), _ => Vector3.Zero };
        Tween.Move(popsicle.Object, item.Position + offset, 0.5f);
    }

    void Eat()
    {
        ObjectPopsicle.AnimationHit(Contance.AN_KEM);
        Tween.Scale(item, 0.7f, 0.1f);
    }

    void Count()
    {
        countPopsicle.Text = $"{--posicleCollect}";
        if (posicleCollect > 0)
            return;
        item.SetActive(false);
        Contance.GAME_WIN = true;
        StartRoutine(ObjectPopsicle.OutPutObj());
    }
}
