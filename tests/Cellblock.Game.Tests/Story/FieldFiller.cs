using System.Reflection;
using Cellblock.Platform;
using Cellblock.Platform.UI;

namespace Cellblock.Game.Tests.Story;

/// <summary>
/// Gives a component of another part of the game a stand-in object for every scene-object, text and image
/// field the scene editor would set, so that a fixture needs to know only the fields it looks at.
/// </summary>
internal static class FieldFiller
{
    public static T AddFilled<T>(GameObject owner, Scene scene) where T : Behaviour, new()
    {
        // Added while its object is off, so that its first calls already find every reference set.
        bool active = owner.activeSelf;
        owner.SetActive(false);
        T component = owner.AddComponent<T>();
        Fill(component, scene);
        owner.SetActive(active);
        return component;
    }

    private static void Fill(object component, Scene scene)
    {
        foreach (FieldInfo field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.GetValue(component) is not null)
            {
                continue;
            }
            object? value = field.FieldType == typeof(GameObject) ? StandIn(field.Name, scene)
                : field.FieldType == typeof(Text) ? StandIn(field.Name, scene).AddComponent<Text>()
                : field.FieldType == typeof(Image) ? StandIn(field.Name, scene).AddComponent<Image>()
                : null;
            field.SetValue(component, value);
        }
    }

    // Panels, buttons and controls wait switched off, as a scene holds them before play.
    private static GameObject StandIn(string name, Scene scene)
    {
        var go = new GameObject(name, scene);
        go.SetActive(false);
        return go;
    }
}
