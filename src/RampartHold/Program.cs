namespace RampartHold;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Rampart Hold: Last Bastion");
        return 0;
    }
}
