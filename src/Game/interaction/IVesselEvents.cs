namespace PiratePlay;

/// <summary>What sound components need from a container on their node: items put in, items taken out, how many it holds.</summary>
public interface IVesselEvents
{
    event Action ItemPutIn;
    event Action ItemTakenOut;
    int ItemCount { get; }
}
