# Read by the entry script: what tells it that a build would change nothing.

# What the programs under src/ of the clone at $1 are built from: every file there and of the build's own, by path,
# size and time of change (the same that the build itself goes by), and the SDKs at hand.
sources() {
    local root=$1 files=() file sdk
    for file in src rules .config .editorconfig Directory.Build.props Directory.Packages.props Directory.Solution.props \
        global.json nuget.config NuGet.config; do
        if [[ -e $root/$file ]]; then files+=("$file"); fi
    done
    sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")/sdk
    {
        if ((${#files[@]})); then (cd "$root" && find "${files[@]}" -printf '%p %s %T@\n' | LC_ALL=C sort); fi
        if [[ -d $sdk ]]; then ls "$sdk"; fi
    } | sha256sum | cut -d' ' -f1
}

# What a build left in the output folder $1: its files, by name, size and time of change.
built() {
    if [[ -d $1 ]]; then find "$1" -maxdepth 1 -type f -printf '%f %s %T@\n' | LC_ALL=C sort; fi | sha256sum | cut -d' ' -f1
}
