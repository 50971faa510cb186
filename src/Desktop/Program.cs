namespace Quillfern.Gloamward.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Gloamward");
        return 0;
    }
}
