namespace Casino.Server.Sicbo;

/// <summary>Throws the three dice of a round.</summary>
public interface ISicboDice
{
    /// <summary>Three values of 1 to 6.</summary>
    int[] Throw();
}
