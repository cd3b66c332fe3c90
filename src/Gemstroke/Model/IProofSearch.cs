namespace Gemstroke.Model;

/// <summary>The prover's search on bit boards of one width, so a small board keeps one machine word.</summary>
internal interface IProofSearch
{
    UniquenessProof Prove();
}
