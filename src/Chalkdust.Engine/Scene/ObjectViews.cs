using System.Collections;

namespace Chalkdust.Engine.Scene;

/// <summary>
/// The children of an object as objects, in sibling order. A view over the transform's list:
/// a <c>foreach</c> over it allocates nothing, and it reads the children as they are now.
/// </summary>
public readonly struct ChildObjects : IReadOnlyList<GameObject>
{
    private readonly List<Transform> children;

    internal ChildObjects(List<Transform> children) => this.children = children;

    public int Count => children.Count;

    public GameObject this[int index] => children[index].GameObject;

    public Enumerator GetEnumerator() => new(children);

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the children; like a list's, it fails if they change meanwhile.</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        private List<Transform>.Enumerator inner;

        internal Enumerator(List<Transform> children) => inner = children.GetEnumerator();

        public readonly GameObject Current => inner.Current.GameObject;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => inner.MoveNext();

        public void Dispose() => inner.Dispose();

        void IEnumerator.Reset() => throw new NotSupportedException();
    }
}

/// <summary>
/// The components of one type on an object, in the order they were added. A view over the
/// object's list: a <c>foreach</c> over it allocates nothing.
/// </summary>
public readonly struct ComponentsOf<T> : IEnumerable<T>
    where T : class
{
    private readonly List<Component> components;

    internal ComponentsOf(List<Component> components) => this.components = components;

    public Enumerator GetEnumerator() => new(components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the matching components; like a list's, it fails if they change meanwhile.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private List<Component>.Enumerator inner;
        private T? current;

        internal Enumerator(List<Component> components)
        {
            inner = components.GetEnumerator();
            current = null;
        }

        public readonly T Current => current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (inner.MoveNext())
            {
                if (inner.Current is T t)
                {
                    current = t;
                    return true;
                }
            }

            current = null;
            return false;
        }

        public void Dispose() => inner.Dispose();

        void IEnumerator.Reset() => throw new NotSupportedException();
    }
}
