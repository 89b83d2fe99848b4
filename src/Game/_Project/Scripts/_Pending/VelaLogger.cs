namespace VelaExtension;

// Stand-in until the data branch lands VelaLogger on main; delete this file then.
public static class VelaLogger
{
    public static void Log(string content) => Console.WriteLine(content);
}
