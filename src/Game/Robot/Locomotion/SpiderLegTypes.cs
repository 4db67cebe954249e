namespace Game;

/// <summary>The four legs of a spider chassis; their names are what its footfalls report.</summary>
public enum SpiderLegTypes
{
    ForwardRight = 0,
    ForwardLeft = 1,
    BackwardRight = 2,
    BackwardLeft = 3,
}
