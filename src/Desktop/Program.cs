using System.CommandLine;
using Bobblenog.Desktop;

return GameProgram.Run(args);
