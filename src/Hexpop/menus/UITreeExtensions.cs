/*
 * Lists a tree's components of one type lazily and depth first, using its own stack instead of
 * recursion.
 */
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>Walks a screen's object tree.</summary>
public static class UITreeExtensions
{
    public static IEnumerable<T> GetComponentsInChildrenSafe<T>(this GameObject root) where T : class
    {
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            foreach (var c in go.Components)
                if (c is T t) yield return t;
            // Pushed last to first, so child 0 is popped first and siblings keep their order.
            for (int i = go.ChildCount - 1; i >= 0; i--) stack.Push(go.GetChild(i));
        }
    }
}
