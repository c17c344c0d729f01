namespace Zib.Engine.Scenes;

/// <summary>Which loop list a component sits in; each has its own index field on the component.</summary>
internal enum LoopList
{
    FixedUpdate,
    Update,
    LateUpdate,
}

/// <summary>
/// The components that receive one loop callback, in the order they joined. Removal leaves a hole so that a
/// running pass is never disturbed; holes are closed after the pass.
/// </summary>
internal sealed class ComponentList(LoopList kind)
{
    private Component?[] _items = new Component?[64];
    private int _holes;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (GetIndex(component) >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        SetIndex(component, Count);
        _items[Count++] = component;
    }

    public void Remove(Component component)
    {
        var index = GetIndex(component);
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        SetIndex(component, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            if (_items[read] is { } component)
            {
                SetIndex(component, write);
                _items[write++] = component;
            }
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }

    private int GetIndex(Component component) => kind switch
    {
        LoopList.FixedUpdate => component.FixedUpdateIndex,
        LoopList.Update => component.UpdateIndex,
        _ => component.LateUpdateIndex,
    };

    private void SetIndex(Component component, int index)
    {
        switch (kind)
        {
            case LoopList.FixedUpdate:
                component.FixedUpdateIndex = index;
                break;
            case LoopList.Update:
                component.UpdateIndex = index;
                break;
            default:
                component.LateUpdateIndex = index;
                break;
        }
    }
}
