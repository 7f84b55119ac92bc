# Sourced by the scripts that need an X display of their own. start_private_xvfb WIDTHxHEIGHT starts Xvfb on a free
# display number, sets xvfb_pid and exports DISPLAY; it returns 1 when no display could be started.
start_private_xvfb() {
    local size=$1 n
    for n in $(shuf -i 100-999 -n 50); do
        [[ -e /tmp/.X$n-lock || -e /tmp/.X11-unix/X$n ]] && continue
        Xvfb ":$n" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
        xvfb_pid=$!
        sleep 1
        if kill -0 "$xvfb_pid" 2>/dev/null; then
            export DISPLAY=":$n"
            return 0
        fi
    done
    xvfb_pid=""
    return 1
}
