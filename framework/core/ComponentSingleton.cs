/*
 * Gives access to one component of type T per running engine: Instance returns the cached one
 * while it is usable, otherwise searches the scene, and creates one only when none is found.
 */
using Platform.Logging;
using Platform.Runtime;
using Platform.Scene;

namespace VornFramework;

/// <summary>A component of which the scene holds one: found among the live components, or created on a node of its own.</summary>
public class ComponentSingleton<T> : Component
    where T : Component, new()
{
    /// <summary>
    /// Static in a generic class, so each T has its own cache.
    /// </summary>
    private static T? _instance;

    public static T Instance
    {
        get
        {
            // An instance left from an earlier engine fails the last test, so the search runs
            // again in the current scene.
            if (_instance != null && !IsNullOrDestroyed(_instance) && _instance.Node.Scene?.Engine == Engine.Current)
            {
                return _instance;
            }
            var engine = Engine.Current ?? throw new InvalidOperationException("A component singleton needs a running engine.");
            var found = engine.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<T>()).ToList();
            if (found.Count > 1)
            {
                var message = "## Uni Exception ## Cls:" + typeof(T).FullName + " Info:Singleton not allows more than one instance";
                Log.Error("## Uni Error ## Cls:" + typeof(T).FullName + " Info:Singleton not allows more than one instance");
                throw new InvalidOperationException(message);
            }
            _instance = found.Count == 1 ? found[0] : new Node(typeof(T).FullName + "(Singleton)").AddComponent<T>();
            return _instance;
        }
    }
}
