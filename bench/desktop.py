#!/usr/bin/env python3
"""Desktop figures of the app against a bare window with the same two fonts, in the same run.

Builds both as the app ships (published for this machine with precompiled code, `--plain` for plain Release
builds), then runs each under a virtual display in turn, several times:
  first frame   the "first frame after N ms" line each prints (time from process start)
  CPU per frame whole-process user+system CPU over a stretch of the run, divided by the frames drawn in it
                (both draw at the display rate, 60 frames a second)
  memory        resident set size at the end of that stretch
and prints the medians with the app's ratio to the bare window.

  python3 bench/desktop.py [--runs N] [--edition NAME] [--game] [--seconds S] [--tap NAME ...] [--app-root DIR]

--game starts a game against the computer first (by the menu's buttons), so the figures are those of the
game screen; --tap presses other buttons (names of nodes) in order.
"""
import argparse
import hashlib
import os
import platform
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
APP_ROOT = ROOT
TICKS = os.sysconf("SC_CLK_TCK")


def rid():
    machine = platform.machine().lower()
    arch = {"x86_64": "x64", "amd64": "x64", "aarch64": "arm64", "arm64": "arm64"}.get(machine, machine)
    system = {"linux": "linux", "darwin": "osx", "windows": "win"}[platform.system().lower()]
    return f"{system}-{arch}"


def build(edition, plain):
    """Both as the app ships: published for this machine with precompiled code (or plain Release builds)."""
    suffix = "-plain" if plain else "-r2r"
    out_app = os.path.join(tempfile.gettempdir(), "dicegames-bench-app-" + edition + "-" + hashlib.sha1(APP_ROOT.encode()).hexdigest()[:10] + suffix)
    out_bare = os.path.join(tempfile.gettempdir(), "dicegames-bench-bare" + suffix)
    for proj, out, extra in ((os.path.join(APP_ROOT, "src", "DiceGames"), out_app, ["-p:Edition=" + edition]),
                             (os.path.join(ROOT, "bench", "BareWindow"), out_bare, [])):
        if plain:
            cmd = ["dotnet", "build", proj, "-c", "Release", "-nologo", "-v", "q", "-o", out] + extra
        else:
            cmd = ["dotnet", "publish", proj, "-c", "Release", "-r", rid(), "--self-contained", "false",
                   "-p:PublishReadyToRun=true", "-nologo", "-v", "q", "-o", out] + extra
        subprocess.run(cmd, check=True, stdout=subprocess.DEVNULL)
    return os.path.join(out_app, "DiceGames.dll"), os.path.join(out_bare, "BareWindow.dll")


def cpu_and_rss(pid):
    with open(f"/proc/{pid}/stat") as f:
        parts = f.read().rsplit(")", 1)[1].split()
    cpu = (int(parts[11]) + int(parts[12])) / TICKS
    rss = 0
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                rss = int(line.split()[1]) / 1024
    return cpu, rss


def find_dotnet_child(root_pid, dll):
    """The dotnet process running dll under xvfb-run (xvfb-run starts it as a grandchild)."""
    for _ in range(200):
        for pid in os.listdir("/proc"):
            if not pid.isdigit():
                continue
            try:
                with open(f"/proc/{pid}/cmdline", "rb") as f:
                    cmd = f.read().split(b"\0")
            except OSError:
                continue
            if any(dll.encode() == c for c in cmd) and int(pid) != root_pid:
                return int(pid)
        time.sleep(0.02)
    return None


def run_one(cmd, dll, warm, span):
    """Runs cmd; returns (first frame ms, CPU ms per frame over the span after warm seconds, RSS MB)."""
    proc = subprocess.Popen(["xvfb-run", "-a", "-s", "-screen 0 1080x1920x24"] + cmd,
                            stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    pid = find_dotnet_child(proc.pid, dll)
    cpu_ms = rss = None
    if pid:
        time.sleep(warm)
        try:
            c0, _ = cpu_and_rss(pid)
            time.sleep(span)
            c1, rss = cpu_and_rss(pid)
            cpu_ms = (c1 - c0) * 1000 / (span * 60)
        except OSError:
            pass
    out, _ = proc.communicate(timeout=120)
    m = re.search(r"first frame after (\d+) ms", out)
    return (int(m.group(1)) if m else None), cpu_ms, rss, out


def median(xs):
    xs = [x for x in xs if x is not None]
    return statistics.median(xs) if xs else float("nan")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--runs", type=int, default=5)
    ap.add_argument("--edition", default="Dice_Kestan_2D")
    ap.add_argument("--game", action="store_true")
    ap.add_argument("--seconds", type=float, default=3.0, help="length of the CPU and memory stretch")
    ap.add_argument("--tap", action="append", default=[])
    ap.add_argument("--app-root", help="measure the app of another checkout (an earlier commit) against the same bare window")
    ap.add_argument("--plain", action="store_true", help="plain Release builds of both instead of the shipping form (published with precompiled code)")
    a = ap.parse_args()
    global APP_ROOT
    if a.app_root:
        APP_ROOT = os.path.abspath(a.app_root)
    if not shutil.which("xvfb-run"):
        sys.exit("needs xvfb-run (Debian package xvfb)")

    app, bare = build(a.edition, a.plain)
    taps = list(a.tap)
    if a.game:
        taps += ["menu_play", "menu_vs_computer"] if a.edition in ("Dice_TY_2D", "Dice_TY_3D", "Dice_QOR_2D", "Dice_QOR_3D", "Dice_Apple_2D", "Dice_Apple_3D") \
            else ["flat_vs_computer", "modern_vs_computer"]
    warm = 1.5 + 0.4 * len(taps)
    total = warm + a.seconds + 1
    results = {"app": [], "bare": []}
    for i in range(a.runs):
        data = tempfile.mkdtemp(prefix="dicegames-bench-")
        with open(os.path.join(data, "prefs.json"), "w") as f:
            f.write('{"version":1,"entries":{"WelcomeText":{"i":1},"Update1Seen":{"i":1},"newRulesSet":{"i":1}}}')
        app_cmd = ["dotnet", app, "--data-dir", data, "--screenshot", os.path.join(data, "shot.png"), "--after", f"{total:.1f}"]
        for t in taps:
            app_cmd += ["--tap", t]
        for name, cmd, dll in (("bare", ["dotnet", bare, "--seconds", f"{total:.1f}"], bare), ("app", app_cmd, app)):
            first, cpu, rss, out = run_one(cmd, dll, warm, a.seconds)
            if first is None:
                print(out[-2000:], file=sys.stderr)
            results[name].append((first, cpu, rss))
        shutil.rmtree(data, ignore_errors=True)

    def col(name, k):
        return median([r[k] for r in results[name]])

    print(f"edition {a.edition}{' (game screen)' if a.game else ''}, {'plain Release builds' if a.plain else 'published with precompiled code'}, {a.runs} runs, medians")
    print(f"{'measure':<26}{'app':>10}{'bare':>10}{'ratio':>8}")
    for label, k, unit in (("first frame (ms)", 0, ""), ("CPU per frame (ms)", 1, ""), ("resident memory (MB)", 2, "")):
        x, y = col("app", k), col("bare", k)
        ratio = x / y if y else float("nan")
        extra = f"{x - y:+.1f}" if k == 2 else f"{ratio:.2f}"
        print(f"{label:<26}{x:>10.1f}{y:>10.1f}{extra:>8}")


if __name__ == "__main__":
    main()
