namespace Tessaro.Core;

/// <summary>Lends out copies of a template, and makes more when all are in use.</summary>
public sealed class ObjectPool(Func<SceneObject> template, int initialSize) : Component
{
    readonly Stack<SceneObject> instances = [];

    public SceneObject GetObject()
    {
        var obj = instances.Count > 0 ? instances.Pop() : CreateInstance();
        obj.SetActive(true);
        return obj;
    }

    public void ReturnObject(SceneObject obj)
    {
        obj.SetActive(false);
        instances.Push(obj);
    }

    /// <summary>Takes back everything that is lent out.</summary>
    public void Reset()
    {
        foreach (var obj in Object.Tree().Where(obj => obj.IsActive && obj.Get<PooledObject>() != null).ToList())
            ReturnObject(obj);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < initialSize; i++)
            ReturnObject(CreateInstance());
    }

    SceneObject CreateInstance()
    {
        var obj = template().With(new PooledObject { pool = this });
        obj.SetParent(Object);
        return obj;
    }
}

/// <summary>Names the pool that made its object.</summary>
public sealed class PooledObject : Component
{
    public required ObjectPool pool;
}
