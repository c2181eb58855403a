/*
 * Compares two object graphs and fails once with a list of all the differences found, each with
 * its path, such as root.list[2].id. Compare calls itself for list elements and fields, and passes
 * along one shared text of differences and one set of visited pairs. It stops going deeper where
 * types or list lengths differ.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

/// <summary>Field-by-field comparison of two object graphs (every instance field, private ones included).</summary>
internal static class DeepEquality
{
    public static void AssertEqual(object? expected, object? actual)
    {
        var differences = new StringBuilder();
        Compare(expected, actual, "root", differences, new HashSet<(object, object)>());
        Assert.True(differences.Length == 0, differences.ToString());
    }

    private static void Compare(object? a, object? b, string path, StringBuilder diff, HashSet<(object, object)> seen)
    {
        if (a is null || b is null)
        {
            if (!(a is null && b is null))
            {
                diff.AppendLine($"{path}: {Show(a)} != {Show(b)}");
            }

            return;
        }

        var type = a.GetType();
        if (type != b.GetType())
        {
            diff.AppendLine($"{path}: type {type.Name} != {b.GetType().Name}");
            return;
        }

        if (type.IsPrimitive || type.IsEnum || a is string)
        {
            if (!a.Equals(b))
            {
                diff.AppendLine($"{path}: {Show(a)} != {Show(b)}");
            }

            return;
        }

        // A pair met before is not compared again, which ends the recursion when objects refer
        // back to each other.
        if (!seen.Add((a, b)))
        {
            return;
        }

        // Lists are compared by element before the field walk, because their private fields, such
        // as spare capacity, may differ between equal lists.
        if (a is IList listA)
        {
            var listB = (IList)b;
            if (listA.Count != listB.Count)
            {
                diff.AppendLine($"{path}: count {listA.Count} != {listB.Count}");
                return;
            }

            for (var i = 0; i < listA.Count; i++)
            {
                Compare(listA[i], listB[i], $"{path}[{i}]", diff, seen);
            }

            return;
        }

        // Reflection does not return a base class's private fields through a derived type, so each
        // level is visited in turn. DeclaredOnly keeps inherited fields from being compared twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Compare(field.GetValue(a), field.GetValue(b), path + "." + field.Name, diff, seen);
            }
        }
    }

    private static string Show(object? value) => value is null ? "null" : $"'{value}'";
}
