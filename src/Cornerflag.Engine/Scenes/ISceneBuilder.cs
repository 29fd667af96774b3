using System.Reflection;

namespace Cornerflag.Engine;

/// <summary>
/// Builds one scene in code. <see cref="Build"/> creates the scene's objects step by step and yields
/// how far it has come (0..1) after each step, so a background load can show progress.
/// </summary>
public interface ISceneBuilder
{
    string SceneName { get; }
    IEnumerable<float> Build();
}

public static class SceneBuilders
{
    /// <summary>Registers every scene builder with a parameterless constructor found in <paramref name="assembly"/>.</summary>
    public static void RegisterAll(SceneRegistry registry, Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ISceneBuilder).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null)
                continue;
            var builder = (ISceneBuilder)Activator.CreateInstance(type)!;
            registry.Register(builder.SceneName, builder.Build);
        }
    }
}
