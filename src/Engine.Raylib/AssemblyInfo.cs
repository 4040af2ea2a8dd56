[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Raylib.Tests")]
