namespace InGame.Logic;

/// <summary>Numbers entity objects for the life of the process.</summary>
public static class IdFactory
{
    private static int _idCounter;

    public static int GenerateId() => _idCounter++;
}
