namespace LocalServer;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("Local server not built yet.");
        return 0;
    }
}
