namespace Cellblock.Platform.Animation;

/// <summary>Read access to an animator's parameters, for blend trees.</summary>
public interface IAnimatorParameterReader
{
    float GetFloat(int id);
}
