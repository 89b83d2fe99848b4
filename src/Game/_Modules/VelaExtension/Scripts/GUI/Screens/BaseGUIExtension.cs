/*
 * Reflects over the assemblies loaded at the moment of the call and caches nothing, so a later
 * call also sees screens from assemblies loaded since.
 */
namespace VelaExtension.GUI;

public static class BaseGUIExtension
{
    /// <summary>Simple names of every concrete screen class in the loaded modules.</summary>
    public static List<string> AllImplements()
    {
        var names = new List<string>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                // Types that failed to load are null in this array; dropping them keeps the
                // assembly's loadable screens.
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var t in types)
                if (!t.IsAbstract && typeof(BaseGUI).IsAssignableFrom(t)) names.Add(t.Name);
        }
        return names;
    }
}
