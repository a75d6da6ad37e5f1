/*
 * Compares array sizes and an attribute location declared in the generated mesh shaders with the
 * ShaderSource constants. Each row of Declarations names a program, a pattern and the expected
 * number; the test gets the text from Program, captures the declared token and lets Resolve turn
 * it into a number.
 */
using System.Text.RegularExpressions;
using Forecourt.Desktop.Rendering;

namespace Forecourt.Desktop.Tests.Rendering;

/// <summary>The mesh programs declare their light arrays and the instance matrix's location as the C# side fills them.</summary>
public sealed class ShaderLimitsTests
{
    /// <summary>
    /// The patterns need their declarations present in the text, so the variant is instanced for
    /// the matrix and lit, with both light counts at their maximum, for the arrays.
    /// </summary>
    private static readonly MeshVariant EveryLight = new(
        Placement.Instanced, Lit: true, Textured: false, Cutout: false, Specular: true, TwoSided: false, Fog: false,
        Directional: ShaderSource.MaxDirectionalLights, Points: ShaderSource.MaxPointLights);

    private static string Program(string which) => which switch
    {
        "vertex" => ShaderSource.MeshVertex(EveryLight),
        "lit fragment" => ShaderSource.LitFragment(EveryLight),
        _ => throw new ArgumentException(which),
    };

    /// <summary>
    /// Each pattern's one group captures the token between the brackets or after the equals sign,
    /// be it a number or a #define name.
    /// </summary>
    public static TheoryData<string, string, int> Declarations => new()
    {
        { "vertex", @"uniform vec3 u_dirDirection\[(\w+)\]", ShaderSource.MaxDirectionalLights },
        { "vertex", @"uniform vec3 u_dirColor\[(\w+)\]", ShaderSource.MaxDirectionalLights },
        { "vertex", @"layout\(location = (\w+)\) in mat4 instanceTransform", ShaderSource.InstanceLocation },
        { "lit fragment", @"uniform vec3 u_dirDirection\[(\w+)\]", ShaderSource.MaxDirectionalLights },
        { "lit fragment", @"uniform vec3 u_dirColor\[(\w+)\]", ShaderSource.MaxDirectionalLights },
        { "lit fragment", @"uniform vec4 u_pointPositionRange\[(\w+)\]", ShaderSource.MaxPointLights },
        { "lit fragment", @"uniform vec3 u_pointColor\[(\w+)\]", ShaderSource.MaxPointLights },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    public void The_declared_size_is_the_constant(string program, string declaration, int expected)
    {
        string source = Program(program);
        var match = Regex.Match(source, declaration);
        Assert.True(match.Success, $"{program}: no {declaration}");

        Assert.True(expected == Resolve(source, match.Groups[1].Value), $"{program}: {declaration}");
    }

    /// <summary>A number as it stands, or what the source's #define lines make of a name.</summary>
    private static int Resolve(string source, string token)
    {
        // A number ends the recursion. A name is followed through its #define, so A defined as B
        // and B as 4 gives 4; a define whose value is an expression doesn't match and fails the
        // assertion.
        if (int.TryParse(token, out int n)) return n;
        var define = Regex.Match(source, $@"^#define {token} (\w+)$", RegexOptions.Multiline);
        Assert.True(define.Success, $"{token} is not defined");
        return Resolve(source, define.Groups[1].Value);
    }
}
